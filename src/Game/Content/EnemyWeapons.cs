using System.Numerics;
using HeroBrawl.Engine;
using static HeroBrawl.Game.EnemyManager;

namespace HeroBrawl.Game.Content;

/// <summary>
/// What an enemy fights with besides its fists: a gunman's muzzle, shot and aim line; the Rhino's rock; the
/// Gangster's landing shadow; the Woman's two katanas and their trails. Bosses also get the reactions their clips
/// may ask for by name.
/// </summary>
public static class EnemyWeapons
{
    private static readonly Color AimRed = new(255, 40, 40);

    public static void Equip(World world, GameObject enemy, EnemyManager manager, ModelLook look, bool hasGun, BossType? boss)
    {
        if (!hasGun && boss == null)
        {
            return;
        }

        var aids = enemy.AddComponent(new ShootIngData { Enemy = manager });
        if (hasGun)
        {
            // Ahead of the chest and well outside the body's collider, so a shot never starts inside its shooter.
            var muzzle = world.CreateObject("PivotShoot", enemy.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0.12f, look.Proportions.Height * 0.72f, 0.95f);
            aids.PivotShoot = muzzle.Transform;
            aids.Bullet_ref = ProjectileTemplates.GunBullet;
            aids.Line_ = AimLine(world, muzzle.Transform);
        }

        switch (boss)
        {
            case BossType.Rhino:
                aids.RhinoBullet_Ref = ProjectileTemplates.RhinoRock;
                break;
            case BossType.Gangster:
                aids.Plane = LandingPlane(world, enemy, manager);
                break;
            case BossType.Woman:
                aids.Trail_Ref = ProjectileTemplates.SwordTrail;
                var rig = enemy.GetComponentInChildren<HumanoidRig>()!;
                aids.TrailsOfSword = [Katana(world, rig.Joint(HumanoidJoint.RightHand)), Katana(world, rig.Joint(HumanoidJoint.LeftHand))];
                break;
        }

        if (boss != null)
        {
            enemy.AddComponent(new BossManager { Animator_ = enemy.GetComponent<Animator>() });
        }
    }

    /// <summary>A thin red line from the gun to the hero, hidden until the gunman aims.</summary>
    private static Transform AimLine(World world, Transform muzzle)
    {
        var line = world.CreateObject("AimLine", muzzle);
        var renderer = line.AddComponent<LineRenderer>();
        renderer.StartWidth = 0.08f;
        renderer.EndWidth = 0.05f;
        renderer.StartColor = AimRed;
        renderer.EndColor = AimRed;
        renderer.Emission = 1f;

        // Its two points made with it: the line first shows mid-fight, at the gunman's first aim.
        renderer.SetPointCount(2);
        line.AddComponent<LineGun>();
        line.SetActive(false);
        return line.Transform;
    }

    /// <summary>A dark disc that marks where the Gangster will come down; at full size it covers the ground his landing hurts.</summary>
    private static GameObject LandingPlane(World world, GameObject enemy, EnemyManager manager)
    {
        var plane = world.CreateObject("LandingPlane", enemy.Transform);
        var shape = plane.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Cylinder;
        shape.Size = new Vector3(2f * LeapLandingReach, 0.02f, 2f * LeapLandingReach);
        shape.Color = new Color(150, 16, 16, 150);
        shape.CastShadow = false;
        plane.AddComponent(new LandingShadow { Leaper = manager });
        plane.SetActive(false);
        return plane;
    }

    /// <summary>A katana held in the hand, its blade running on down the line of the arm.</summary>
    private static GameObject Katana(World world, Transform hand)
    {
        var katana = world.CreateObject("Katana", hand);
        var blade = katana.AddComponent<ShapeRenderer>();
        blade.Shape = ShapeKind.Box;
        blade.Size = new Vector3(0.035f, 0.9f, 0.015f);
        blade.Offset = new Vector3(0f, -0.5f, 0f);
        blade.Color = new Color(214, 220, 232);
        return katana;
    }
}
