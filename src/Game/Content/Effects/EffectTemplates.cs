/*
 * Turns short recipes of particle bursts into prefabs. Effect wraps a recipe in a builder that,
 * given a world, makes an empty root and hands it to the recipe; a Burst call then hangs one
 * configured emitter under that root, and two recipes go on to adjust the emitter they get back.
 * HitVariant takes the same path, with sizes and speeds computed from its variant number. The
 * damage number bypasses Effect and builds its own object, a world text driven by two components
 * that share it.
 */
using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Content;

/// <summary>
/// The effect templates in the order <see cref="EffectNames"/> indexes them, and the floating damage number. Each
/// effect is a few particle bursts: sparks and a flash for a blow, a fireball with smoke for an explosion, a shock
/// ring with dust for a ground punch.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// The colours must stay above the prefabs: Hits reads Spark and Ember while the class
    /// initialises, and static initialisers run from top to bottom, so declared lower they would
    /// still be unset. Channels here run from 0 to 255, whereas WithAlpha takes a fraction from 0
    /// to 1.
    /// </summary>
    private static readonly Color Flash = new(255, 250, 230);
    private static readonly Color Spark = new(255, 214, 120);
    private static readonly Color Ember = new(255, 120, 30);
    private static readonly Color Dust = new(196, 176, 146);

    public static readonly Prefab HitHead = Effect("HitHead", e =>
    {
        // Start and end colour are the same on purpose: Burst clears the end alpha, so the flash
        // keeps its hue and only fades as it shrinks.
        Burst(e, "Flash", count: 3, life: (0.08f, 0.12f), speed: (0f, 0.3f), size: (1.1f, 0.3f), Flash, Flash);
        Burst(e, "Stars", count: 26, life: (0.25f, 0.45f), speed: (4f, 8f), size: (0.14f, 0.02f), Flash, Spark, drag: 3f);
        // Spread is measured from the emitter's up axis, so 88 to 90 degrees leaves a nearly flat
        // ring. Before drag it travels between 5 x 0.15 = 0.75 and 6 x 0.2 = 1.2 units.
        Burst(e, "Ring", count: 18, life: (0.15f, 0.2f), speed: (5f, 6f), size: (0.12f, 0.04f), Spark, Ember, spread: (88f, 90f));
    });

    public static readonly Prefab ExplosionA = Effect("ExplosionA", e =>
    {
        Burst(e, "Fireball", count: 14, life: (0.35f, 0.6f), speed: (0.8f, 2.8f), size: (0.8f, 1.4f), new Color(200, 110, 30), new Color(140, 20, 5), drag: 4f, radius: 0.35f);
        Burst(e, "Core", count: 2, life: (0.1f, 0.16f), speed: (0f, 0.3f), size: (1.5f, 0.6f), new Color(255, 220, 150), new Color(255, 120, 40));
        Burst(e, "Sparks", count: 30, life: (0.4f, 0.8f), speed: (6f, 11f), size: (0.1f, 0.02f), Spark, Ember, gravity: 9f, drag: 1.5f);
        // Glow is off because additive drawing can only brighten what lies behind it, and this
        // smoke has to look dark. The negative gravity makes it drift upwards, against the falling
        // sparks.
        var smoke = Burst(e, "Smoke", count: 10, life: (1f, 1.6f), speed: (0.4f, 1.2f), size: (0.7f, 1.9f), new Color(70, 64, 60, 190), new Color(40, 38, 36, 0), gravity: -1.2f, drag: 1.2f, radius: 0.5f, glow: false);
        // Smoke goes on after its opening ten puffs: 14 a second for 0.35 seconds adds about five,
        // well within the limit of 30 that Burst derives from the count. Burst leaves Duration at
        // zero, so both values are set here.
        smoke.RatePerSecond = 14f;
        smoke.Duration = 0.35f;
    });

    public static readonly Prefab GorrumSlap = Effect("GorrumSlap", e =>
    {
        Burst(e, "Flash", count: 4, life: (0.1f, 0.14f), speed: (0f, 0.3f), size: (1.4f, 0.4f), Flash, new Color(140, 255, 120));
        // The band straddles the horizontal by ten degrees each way, giving the wave some
        // thickness in the air; the ground rings stop at 90 so that none of their particles head
        // below the floor.
        Burst(e, "Wave", count: 40, life: (0.2f, 0.3f), speed: (7f, 8f), size: (0.18f, 0.06f), new Color(170, 255, 120), new Color(40, 160, 60), spread: (80f, 100f));
        Burst(e, "Chips", count: 16, life: (0.35f, 0.6f), speed: (3f, 7f), size: (0.12f, 0.03f), Spark, Ember, gravity: 8f);
    });

    /// <summary>The four variants "Hit" draws among: warm, hot, cold and red sparks.</summary>
    public static readonly Prefab[] Hits =
    [
        HitVariant(0, Spark, Ember, 22),
        HitVariant(1, new Color(255, 255, 200), new Color(255, 160, 40), 30),
        HitVariant(2, new Color(200, 240, 255), new Color(60, 140, 255), 24),
        HitVariant(3, new Color(255, 200, 190), new Color(230, 30, 40), 28),
    ];

    public static readonly Prefab GorrumPunchGround = Effect("GorrumPunchGround", e =>
    {
        Burst(e, "Shock", count: 60, life: (0.35f, 0.45f), speed: (9f, 10f), size: (0.26f, 0.08f), new Color(200, 170, 110), new Color(200, 90, 30), drag: 3f, spread: (89f, 90f));
        // Dust leaves low and wide, between 60 and 88 degrees from upright, and starts scattered
        // within 0.6 of the centre, so it billows behind the faster shock ring instead of rising
        // as a column.
        Burst(e, "Dust", count: 40, life: (0.8f, 1.4f), speed: (1.5f, 4.5f), size: (0.5f, 1.3f), Dust.WithAlpha(0.75f), Dust.WithAlpha(0f), gravity: -0.6f, drag: 2.2f, spread: (60f, 88f), radius: 0.6f, glow: false);
        Burst(e, "Rubble", count: 24, life: (0.5f, 0.9f), speed: (4f, 8f), size: (0.14f, 0.08f), new Color(110, 92, 74), new Color(80, 70, 60), gravity: 14f, drag: 0.5f, spread: (0f, 40f), glow: false);
        Burst(e, "Flash", count: 2, life: (0.1f, 0.15f), speed: (0f, 0.2f), size: (2f, 0.6f), new Color(220, 200, 160), Spark);
    });

    /// <summary>The brute's combo finisher: a ground ring, and debris thrown forward in the direction of the blow.</summary>
    public static readonly Prefab GorrumCombo = Effect("GorrumCombo", e =>
    {
        Burst(e, "Shock", count: 80, life: (0.4f, 0.55f), speed: (10f, 12f), size: (0.3f, 0.1f), new Color(210, 170, 100), Ember, drag: 3f, spread: (89f, 90f));
        Burst(e, "Dust", count: 50, life: (0.9f, 1.5f), speed: (2f, 5f), size: (0.6f, 1.5f), Dust.WithAlpha(0.8f), Dust.WithAlpha(0f), gravity: -0.6f, drag: 2f, spread: (55f, 88f), radius: 0.8f, glow: false);
        // The turn of 0.35 pi is 63 degrees from upright, so the middle of the throw still climbs
        // about 27 degrees above the floor, with chips up to 30 degrees to any side of it.
        var forward = Burst(e, "Debris", count: 36, life: (0.5f, 0.9f), speed: (6f, 11f), size: (0.16f, 0.06f), new Color(130, 100, 70), new Color(90, 70, 50), gravity: 10f, drag: 0.8f, spread: (0f, 30f), glow: false);
        // Turned so its up axis, along which it throws, points along the effect's forward.
        forward.Transform.LocalRotation = Portable.FromAxisAngle(Vector3.UnitX, MathF.PI * 0.35f);
    });

    /// <summary>All nine, in the order the effect names index them.</summary>
    public static Prefab[] All => [HitHead, ExplosionA, GorrumSlap, .. Hits, GorrumPunchGround, GorrumCombo];

    /// <summary>The floating damage number: a world text that rises, and fades in its last moments.</summary>
    public static readonly Prefab DamageNumber = new("DamageEffect", world =>
    {
        var number = world.CreateObject("DamageEffect");
        var text = number.AddComponent<WorldText>();
        text.Height = 0.55f;
        text.Outline = true;
        number.AddComponent(new DamageEffect { Text = text });
        // Both components get the same text: RiseAndFade changes its alpha, and without a text it
        // would climb but never fade. Its lifetime comes from EffectManager, so the fade is timed
        // by the same constant the manager exposes.
        number.AddComponent(new RiseAndFade { Text = text, Lifetime = EffectManager.DamageNumberSeconds });
        return number;
    });

    /// <summary>
    /// The variant number makes later hits larger and faster: variant 0 flashes at 0.7 with sparks
    /// at 3.5 to 7, variant 3 at 0.94 with sparks at 6.5 to 10.
    /// </summary>
    private static Prefab HitVariant(int variant, Color hot, Color cool, int sparks) => Effect($"Hit{variant}", e =>
    {
        Burst(e, "Flash", count: 2, life: (0.06f, 0.1f), speed: (0f, 0.2f), size: (0.7f + (variant * 0.08f), 0.2f), Flash, hot);
        Burst(e, "Sparks", count: sparks, life: (0.18f, 0.35f), speed: (3.5f + variant, 7f + variant), size: (0.1f, 0.02f), hot, cool, drag: 2.5f, gravity: 4f);
    });

    private static Prefab Effect(string name, Action<GameObject> dress) => new(name, world =>
    {
        var root = world.CreateObject(name);
        dress(root);
        return root;
    });

    private static ParticleEmitter Burst(
        GameObject effect, string name, int count, (float Min, float Max) life, (float Min, float Max) speed,
        (float Start, float End) size, Color start, Color end, float drag = 1f, float gravity = 0f,
        (float Min, float Max)? spread = null, float radius = 0f, bool glow = true)
    {
        var part = effect.World.CreateObject(name, effect.Transform);
        var emitter = part.AddComponent<ParticleEmitter>();
        emitter.Burst = count;
        // Room for three full bursts, which also leaves space for an emitter that keeps emitting
        // after its burst, as the smoke does.
        emitter.MaxParticles = count * 3;
        emitter.Duration = 0f;
        emitter.MinLifetime = life.Min;
        emitter.MaxLifetime = life.Max;
        emitter.MinSpeed = speed.Min;
        emitter.MaxSpeed = speed.Max;
        emitter.StartSize = size.Start;
        emitter.EndSize = size.End;
        emitter.StartColor = start;
        // The end alpha is forced to zero whatever the caller passes, so particles fade out
        // instead of vanishing abruptly.
        emitter.EndColor = end.WithAlpha(0f);
        emitter.Drag = drag;
        emitter.Gravity = gravity;
        // Without a spread the angles run from 0 to 180 degrees off the up axis, which is every
        // direction.
        emitter.MinSpreadAngle = spread?.Min ?? 0f;
        emitter.SpreadAngle = spread?.Max ?? 180f;
        emitter.Radius = radius;
        emitter.Additive = glow;
        emitter.Emission = glow ? 1f : 0.3f;
        return emitter;
    }
}
