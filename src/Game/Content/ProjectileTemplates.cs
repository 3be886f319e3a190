using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The projectiles and the sword trail. Each projectile is a small trigger on the projectile layer, outside the
/// enemies' mask, so the armoured hero's laser never stops on a shot in flight.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>The gunmen's shot: a hot yellow slug.</summary>
    public static readonly Prefab GunBullet = Projectile("GunBullet", Bullet.TypeOfBullet.Simple, radius: 0.14f, new Color(255, 214, 60), emission: 1f, speed: 0.7f, damage: 6);

    /// <summary>The Rhino's rock, hurled up to come down around him, its shadow on the ground it will hurt.</summary>
    public static readonly Prefab RhinoRock = new("RhinoRock", world =>
    {
        var rock = Build(world, "RhinoRock", Bullet.TypeOfBullet.Rhino, radius: 0.5f, new Color(120, 96, 76), emission: 0f, speed: 1.5f, damage: 12);
        var shadow = world.CreateObject("RockShadow", rock.Transform);
        var disc = shadow.AddComponent<ShapeRenderer>();
        disc.Shape = ShapeKind.Cylinder;
        disc.Size = new Vector3(2f * Bullet.RockReach, 0.02f, 2f * Bullet.RockReach);
        disc.Color = new Color(150, 16, 16, 150);
        disc.CastShadow = false;
        shadow.AddComponent<FallShadow>();
        return rock;
    });

    /// <summary>The armoured hero's hand blast.</summary>
    public static readonly Prefab BrannokBlast = Projectile("BrannokBlast", Bullet.TypeOfBullet.Brannokman, radius: 0.2f, new Color(90, 220, 255), emission: 1f, speed: 0.35f, damage: 0);

    /// <summary>The web hero's web.</summary>
    public static readonly Prefab ZeltorWeb = Projectile("ZeltorWeb", Bullet.TypeOfBullet.zeltorWeb, radius: 0.22f, new Color(240, 240, 246), emission: 0.4f, speed: 0.4f, damage: 0);

    /// <summary>The brute's big stone.</summary>
    public static readonly Prefab BigStone = Projectile("BigStone", Bullet.TypeOfBullet.BigStone, radius: 0.6f, new Color(130, 124, 116), emission: 0f, speed: 0.6f, damage: 0);

    /// <summary>A glowing ribbon behind a blade tip.</summary>
    public static readonly Prefab SwordTrail = new("SwordTrail", world =>
    {
        var trail = world.CreateObject("SwordTrail");
        var line = trail.AddComponent<LineRenderer>();
        line.StartWidth = 0.14f;
        line.EndWidth = 0.01f;
        line.StartColor = new Color(220, 240, 255);
        line.EndColor = new Color(120, 170, 255, 40);
        line.Emission = 1f;
        trail.AddComponent(new SwordTrail { Line = line });
        return trail;
    });

    private static Prefab Projectile(string name, Bullet.TypeOfBullet type, float radius, Color color, float emission, float speed, int damage) =>
        new(name, world => Build(world, name, type, radius, color, emission, speed, damage));

    private static GameObject Build(World world, string name, Bullet.TypeOfBullet type, float radius, Color color, float emission, float speed, int damage)
    {
        var projectile = world.CreateObject(name);
        projectile.Layer = GameLayers.Projectile;
        var shape = projectile.AddComponent<ShapeRenderer>();
        shape.Shape = ShapeKind.Sphere;
        shape.Size = new Vector3(radius * 2f);
        shape.Color = color;
        shape.CastShadow = false;
        if (emission > 0f)
        {
            shape.Material = new Material(name) { Tint = color, Emission = emission };
        }

        var trigger = projectile.AddComponent<SphereCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        projectile.AddComponent(new Bullet { Type = type, Speed = speed, Damage = damage });
        return projectile;
    }
}
