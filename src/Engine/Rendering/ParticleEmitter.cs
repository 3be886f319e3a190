using System.Numerics;
using System.Runtime.InteropServices;

namespace HeroBrawl.Engine;

/// <summary>
/// A burst or a stream of small glowing particles (hit sparks, dust, smoke, coins). The particles live in world
/// coordinates, so they stay where they were emitted while the emitter moves on. Each emitter draws from its own
/// random source, so effects never change the game's random sequence.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private readonly List<Particle> _particles = [];
    private GameRandom? _random;
    private bool _seeded;
    private float _playTime;
    private float _emitDebt;

    /// <summary>Rests until it plays or holds a particle: an emitter done with its burst has nothing to step.</summary>
    public ParticleEmitter() => Resting = true;

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>How long the emitter emits after Play; a looping emitter starts over.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Particles emitted at once when play starts.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles emitted per second while playing.</summary>
    public float RatePerSecond { get; set; }

    public int MaxParticles { get; set; } = 200;

    public float MinLifetime { get; set; } = 0.3f;

    public float MaxLifetime { get; set; } = 0.6f;

    public float MinSpeed { get; set; } = 2f;

    public float MaxSpeed { get; set; } = 5f;

    /// <summary>The angle in degrees around the emitter's up axis that particles leave in; 180 sends them everywhere.</summary>
    public float SpreadAngle { get; set; } = 180f;

    /// <summary>The smallest angle from the up axis particles leave at; equal to the spread it makes a flat ring.</summary>
    public float MinSpreadAngle { get; set; }

    /// <summary>Particles start anywhere within this radius of the emitter.</summary>
    public float Radius { get; set; }

    /// <summary>Pull of gravity in units per second squared, downward.</summary>
    public float Gravity { get; set; }

    /// <summary>Slowing of the particles, as the fraction of speed lost per second.</summary>
    public float Drag { get; set; } = 1f;

    public float StartSize { get; set; } = 0.15f;

    public float EndSize { get; set; } = 0.02f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Light the particles give off by themselves, 0..1.</summary>
    public float Emission { get; set; } = 1f;

    /// <summary>Glowing particles (sparks, flashes, fire) add their light; others (dust, smoke) cover what is behind.</summary>
    public bool Additive { get; set; } = true;

    public bool IsPlaying { get; private set; }

    /// <summary>True while the emitter plays or any particle still lives.</summary>
    public bool IsRunning => IsPlaying || _particles.Count > 0;

    public IReadOnlyList<Particle> Particles => _particles;

    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Resting = false;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the particles already out finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    public void Clear() => _particles.Clear();

    public void Emit(int count)
    {
        if (count <= 0 || _particles.Count >= MaxParticles || World.NeverDrawn)
        {
            return;
        }

        _random ??= new GameRandom(1);
        var origin = Transform.Position;
        var spread = DirectionCone.Of(Transform.Up, MinSpreadAngle, SpreadAngle);
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var direction = RandomDirection(spread);
            var start = Radius > 0f ? origin + (RandomDirection(DirectionCone.Everywhere) * (Radius * _random.Value())) : origin;
            _particles.Add(new Particle
            {
                Position = start,
                Velocity = direction * _random.RandomFloat(MinSpeed, MaxSpeed),
                Lifetime = _random.RandomFloat(MinLifetime, MaxLifetime),
            });
        }

        Resting = false;
    }

    /// <summary>The size and colour of a particle at its point of life.</summary>
    public (float Size, Color Color) StyleOf(in Particle particle)
    {
        var t = particle.Progress;
        return (StartSize + ((EndSize - StartSize) * t), Color.Lerp(StartColor, EndColor, t));
    }

    protected override void Awake()
    {
        // A pooled copy wakes again: it starts empty and draws on from the source it was given the first time.
        _particles.Clear();
        if (!_seeded && !World.NeverDrawn)
        {
            _seeded = true;

            // HashCode is seeded afresh by every process, so it would scatter the sparks differently in a replay.
            _random = new GameRandom(unchecked((World.Objects.Count * 73856093) ^ (World.Time.FrameCount * 19349663) ^ (GameObject.Name.Length * 83492791)));
        }

        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (IsPlaying)
        {
            _playTime += dt;
            if (RatePerSecond > 0f)
            {
                _emitDebt += RatePerSecond * dt;
                var whole = (int)_emitDebt;
                _emitDebt -= whole;
                Emit(whole);
            }

            if (_playTime >= Duration)
            {
                if (Loop)
                {
                    _playTime -= Duration;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }

        // Moved and aged in place, the dead left out as the living close up in their order.
        var keep = MathF.Max(0f, 1f - (Drag * dt));
        var fall = new Vector3(0f, -Gravity * dt, 0f);
        var particles = CollectionsMarshal.AsSpan(_particles);
        var living = 0;
        foreach (var particle in particles)
        {
            var p = particle;
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            p.Velocity = (p.Velocity * keep) + fall;
            p.Position += p.Velocity * dt;
            particles[living++] = p;
        }

        _particles.RemoveRange(living, particles.Length - living);
        Resting = !IsRunning;
    }

    private Vector3 RandomDirection(in DirectionCone cone)
    {
        var cosTheta = cone.Inner - (_random!.Value() * (cone.Inner - cone.Outer));
        var sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        var (sinPhi, cosPhi) = Portable.SinCos(_random.RandomFloat(0f, MathF.PI * 2f));
        var local = new Vector3(sinTheta * cosPhi, cosTheta, sinTheta * sinPhi);
        return Portable.Rotate(local, cone.Turn);
    }
}
