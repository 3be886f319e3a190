using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The tester's view of --showcase: in each level, in front of the hero, every effect in turn with a damage number
/// and the sound of its blow, and a laser beam that sweeps round growing from nothing at each pass.
/// </summary>
public sealed class EffectsShowcase : Component
{
    /// <summary>Seconds of game time between one effect and the next.</summary>
    public const float Interval = 1.5f;

    /// <summary>Seconds of game time after a level opens before the first effect.</summary>
    public const float FirstAt = 1f;

    private static readonly (string Effect, string Sound, bool OnFloor)[] Items =
    [
        (EffectNames.HitHead, SoundNames.Hit, false),
        (EffectNames.ExplosionA, SoundNames.Rocket, false),
        (EffectNames.GorrumSlap, SoundNames.Punch, false),
        (EffectNames.Hit, SoundNames.Hit, false),
        (EffectNames.GorrumPunchGround, SoundNames.HitGround1, true),
        (EffectNames.GorrumCombo, SoundNames.HitGround2, true),
    ];

    private int _sceneLoads = -1;
    private float _sceneTime;
    private int _shown;
    private Laser? _beam;

    protected override void Update()
    {
        if (_sceneLoads != World.Scenes.LoadCount)
        {
            _sceneLoads = World.Scenes.LoadCount;
            _sceneTime = 0f;
            _shown = 0;
            _beam = null;
        }

        if (PlayerManager.Instance is not { IsAlive: true } hero || EffectManager.Instance is not { IsAlive: true } effects)
        {
            return;
        }

        _sceneTime += Time.DeltaTime;
        _beam ??= Beam(hero.Transform);
        _beam.Transform.Rotation = MathG.FromYaw(hero.Transform.Yaw - 60f + (40f * Portable.Sin(_sceneTime)));
        if (_sceneTime < FirstAt + (_shown * Interval))
        {
            return;
        }

        var (effect, sound, onFloor) = Items[_shown++ % Items.Length];
        var spot = hero.Transform.Position + (hero.Transform.Forward * 3.5f) + new Vector3(0f, onFloor ? 0.05f : 1.3f, 0f);
        effects.StartEffect(effect, spot, hero.Transform.Rotation, 2f);
        effects.ShowDamageEffect(spot + new Vector3(0.4f, 0.8f, 0f), 10 * _shown);
        SoundManager.Instance?.AddSound(sound, spot, 1f, 1f);
        _beam.GameObject.SetActive(false);
        _beam.GameObject.SetActive(true);
    }

    private Laser Beam(Transform hero)
    {
        var beam = World.CreateObject("ShowcaseBeam");
        beam.Transform.Position = hero.Position + new Vector3(0f, 1.4f, 0f) + (hero.Forward * 0.5f);
        var line = beam.AddComponent<LineRenderer>();
        line.StartColor = new Color(255, 70, 60);
        line.EndColor = new Color(255, 170, 120);
        beam.AddComponent(new AnimationLine { Line = line, MinRadius = 0.06f, MaxRadius = 0.16f, Duration = 0.25f });
        return beam.AddComponent(new Laser { Line_ = line, Range = 7f, Speed = 14f });
    }
}
