using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// What the heroes hold or fire out of their bodies during abilities, hidden until a clip shows it: the armoured
/// hero's chest laser and hand lasers, and the brute's stones.
/// </summary>
public static class HeroProps
{
    private static readonly Color StoneColor = new(120, 112, 104);

    public static void Attach(PlayerManager hero, HumanoidRig rig)
    {
        switch (hero.CharacterType)
        {
            case PlayerManager.TypeCharacter.BrannokMann:
                hero.LaserChest = LaserBeams.Chest(hero.Transform, hero.StartLeaser?.LocalPosition ?? Vector3.Zero);
                hero.LaserHands =
                [
                    LaserBeams.Hand(rig.Joint(HumanoidJoint.LeftHand), $"LaserHand {HumanoidJoint.LeftHand}"),
                    LaserBeams.Hand(rig.Joint(HumanoidJoint.RightHand), $"LaserHand {HumanoidJoint.RightHand}"),
                ];
                break;
            case PlayerManager.TypeCharacter.Gorrum:
                hero.BigStone_Hand = Stone(rig, "BigStone_Hand", 0.7f);
                hero.SmallStone_Hand = Stone(rig, "SmallStone_Hand", 0.3f);
                break;
        }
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
}
