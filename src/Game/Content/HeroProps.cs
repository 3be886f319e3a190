using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// What the heroes hold or fire out of their bodies during abilities, hidden until a clip shows it: the armoured
/// hero's chest laser and hand lasers, and the brute's stones.
/// </summary>
public static class HeroProps
{
    /// <summary>The chest laser sweeps as far as the line that freezes the enemies it meets.</summary>
    private const float ChestLaserReach = 8f;

    private const float HandLaserReach = 3f;

    private static readonly Color ChestLaserColor = new(255, 70, 40);
    private static readonly Color HandLaserColor = new(140, 235, 255);
    private static readonly Color StoneColor = new(120, 112, 104);

    public static void Attach(PlayerManager hero, HumanoidRig rig)
    {
        switch (hero.CharacterType)
        {
            case PlayerManager.TypeCharacter.BrannokMann:
                hero.LaserChest = ChestLaser(hero);
                hero.LaserHands = [HandLaser(rig, HumanoidJoint.LeftHand), HandLaser(rig, HumanoidJoint.RightHand)];
                break;
            case PlayerManager.TypeCharacter.Gorrum:
                hero.BigStone_Hand = Stone(rig, "BigStone_Hand", 0.7f);
                hero.SmallStone_Hand = Stone(rig, "SmallStone_Hand", 0.3f);
                break;
        }
    }

    /// <summary>A beam straight ahead from where the laser line starts, at chest height.</summary>
    private static GameObject ChestLaser(PlayerManager hero)
    {
        var beam = hero.World.CreateObject("LaserChest", hero.Transform);
        beam.Transform.LocalPosition = hero.StartLeaser?.LocalPosition ?? Vector3.Zero;
        beam.Transform.LocalRotation = MathG.Euler(90f, 0f, 0f);
        Glow(beam, new Vector3(0.09f, ChestLaserReach, 0.09f), new Vector3(0f, ChestLaserReach / 2f, 0f), ChestLaserColor);
        beam.SetActive(false);
        return beam;
    }

    /// <summary>A beam out of the palm, along the arm when it points at the enemy.</summary>
    private static GameObject HandLaser(HumanoidRig rig, HumanoidJoint hand)
    {
        var beam = rig.World.CreateObject($"LaserHand {hand}", rig.Joint(hand));
        Glow(beam, new Vector3(0.06f, HandLaserReach, 0.06f), new Vector3(0f, -HandLaserReach / 2f, 0f), HandLaserColor);
        beam.SetActive(false);
        return beam;
    }

    private static GameObject Stone(HumanoidRig rig, string name, float size)
    {
        var stone = rig.World.CreateObject(name, rig.Joint(HumanoidJoint.RightHand));
        var shape = stone.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Sphere;
        shape.Size = new Vector3(size, size * 0.85f, size);
        shape.Offset = new Vector3(0f, -0.1f - (size / 2f), 0.05f);
        shape.Color = StoneColor;
        stone.SetActive(false);
        return stone;
    }

    private static void Glow(GameObject beam, Vector3 size, Vector3 offset, Color color)
    {
        var shape = beam.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Cylinder;
        shape.Size = size;
        shape.Offset = offset;
        shape.CastShadow = false;
        shape.Material = new Material(beam.Name) { Tint = color, Emission = 1f };
    }
}
