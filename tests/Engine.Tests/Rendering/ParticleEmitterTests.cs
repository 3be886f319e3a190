/*
 * Checks a particle emitter's timing, limits, motion and styling by running a headless host for
 * set times and reading the emitter's particle list and state flags. The Emitter helper builds a
 * world with one configured emitter, and the tests then advance the host or call the emitter
 * directly. Two ideas recur: an emitter is playing while its duration lasts, but running until its
 * last particle is gone as well, and a world that is never drawn keeps the timing while holding no
 * particles.
 */
using System.Numerics;

namespace HeroBrawl.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Emitter(Action<ParticleEmitter> configure, bool neverDrawn = false)
    {
        var host = new HeadlessHost(seed: 4);
        host.World.NeverDrawn = neverDrawn;
        // Assigned inside the callback, so Build has to run it before returning. The settings are
        // applied there too, and several tests count the burst straight after this helper returns,
        // before any frame is run.
        ParticleEmitter emitter = null!;
        host.World.Build(() =>
        {
            var gameObject = host.World.CreateObject("Sparks");
            emitter = gameObject.AddComponent<ParticleEmitter>();
            configure(emitter);
        });
        return (host, emitter);
    }

    [Fact]
    public void ABurstLivesItsLifetimeAndIsGone()
    {
        var (host, emitter) = Emitter(e =>
        {
            e.Burst = 12;
            e.MinLifetime = e.MaxLifetime = 0.5f;
            e.Duration = 0.1f;
        });

        Assert.Equal(12, emitter.Particles.Count);
        host.RunSeconds(0.3f);
        Assert.Equal(12, emitter.Particles.Count);
        // At 0.3 s the 0.1 s duration is over but the particles, which live 0.5 s, are not, so the
        // two flags differ. At 0.6 s both are false.
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsRunning);
        host.RunSeconds(0.3f);
        Assert.Empty(emitter.Particles);
        Assert.False(emitter.IsRunning);
    }

    /// <summary>
    /// A looping stream settles at rate times lifetime, 60 * 0.5 = 30 particles. Without the loop,
    /// emission ends at 0.5 s and the last particle dies near 1.0 s, so none is left at 1.5 s. The
    /// margin of 2 allows for births and deaths falling on either side of a frame.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 30)]
    public void AStreamRunsForItsDurationOrLoops(bool loop, int expectedAfterDuration)
    {
        var (host, emitter) = Emitter(e =>
        {
            e.Burst = 0;
            e.RatePerSecond = 60f;
            e.Duration = 0.5f;
            e.Loop = loop;
            e.MinLifetime = e.MaxLifetime = 0.5f;
        });

        host.RunSeconds(1.5f);

        Assert.Equal(loop, emitter.IsPlaying);
        Assert.InRange(emitter.Particles.Count, expectedAfterDuration - 2, expectedAfterDuration + 2);
    }

    [Fact]
    public void ParticlesStayWhereTheyWereEmittedWhenTheEmitterMoves()
    {
        var (host, emitter) = Emitter(e =>
        {
            e.Burst = 5;
            e.MinSpeed = e.MaxSpeed = 0f;
            e.MaxLifetime = 2f;
        });

        emitter.Transform.Position = new Vector3(10f, 0f, 0f);
        host.RunFrames(3);

        Assert.All(emitter.Particles, p => Assert.Equal(Vector3.Zero, p.Position));
    }

    [Fact]
    public void TheLivingKeepTheirOrderAsOthersDieAmongThem()
    {
        // Drawn in order, smoke over smoke: a particle's death must not shuffle the ones after it.
        var (host, emitter) = Emitter(e =>
        {
            e.Burst = 40;
            e.MinLifetime = 0.05f;
            e.MaxLifetime = 1f;
        });
        // Copied to an array before time runs, since a lazy query would read the list as it is
        // after the deaths.
        var lifetimes = emitter.Particles.Select(p => p.Lifetime).ToArray();

        host.RunSeconds(0.5f);

        // The whole burst was born together, so any survivor's age tells which lifetimes have run
        // out. The range below makes sure that some died and some lived; otherwise the order check
        // would prove little.
        var age = emitter.Particles[0].Age;
        Assert.Equal(lifetimes.Where(lifetime => lifetime > age), emitter.Particles.Select(p => p.Lifetime));
        Assert.InRange(emitter.Particles.Count, 5, 35);
    }

    [Fact]
    public void InAWorldNothingDrawsAStreamKeepsItsTimeButSendsNoParticles()
    {
        var (host, emitter) = Emitter(
            e =>
            {
                e.Burst = 20;
                e.RatePerSecond = 60f;
                e.Duration = 0.5f;
            },
            neverDrawn: true);

        host.RunSeconds(0.25f);
        Assert.True(emitter.IsPlaying);
        // A direct request is ignored as well, not just the burst and the stream.
        emitter.Emit(10);
        Assert.Empty(emitter.Particles);
        host.RunSeconds(0.5f);
        Assert.False(emitter.IsRunning);
    }

    [Fact]
    public void EmissionStopsAtTheCap()
    {
        var (_, emitter) = Emitter(e =>
        {
            e.Burst = 50;
            e.MaxParticles = 8;
        });

        // The burst of 50 has already filled the 8 places, so this request finds no room.
        emitter.Emit(10);

        Assert.Equal(8, emitter.Particles.Count);
    }

    [Fact]
    public void SparksLeaveWithinTheirConeAndFallWithGravity()
    {
        var (host, emitter) = Emitter(e =>
        {
            e.Burst = 40;
            e.SpreadAngle = 20f;
            e.Drag = 0f;
            e.Gravity = 10f;
            e.MinSpeed = e.MaxSpeed = 5f;
            e.MaxLifetime = 2f;
        });

        var cos = MathF.Cos(20f * MathF.PI / 180f);
        // The dot product of two unit vectors is the cosine of the angle between them, so staying
        // within 20 degrees of straight up means at least 0.94; the small allowance absorbs
        // rounding.
        Assert.All(emitter.Particles, p => Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY) >= cos - 1e-4f));
        var before = emitter.Particles.Select(p => p.Velocity.Y).ToArray();
        host.RunSeconds(0.5f);
        // Gravity of 10 over 0.5 s takes 5 off the upward speed, with drag switched off so nothing
        // else slows it. Matching by index needs the list to be unchanged since the first reading.
        Assert.All(emitter.Particles.Select((p, i) => before[i] - p.Velocity.Y), drop => Assert.InRange(drop, 4.5f, 5.5f));
    }

    [Fact]
    public void EffectsLeaveTheGamesRandomSequenceAlone()
    {
        var quiet = new HeadlessHost(seed: 9);
        var (busy, _) = Emitter(e => e.Burst = 30);
        busy.World.Random.Reseed(9);

        Assert.Equal(quiet.World.Random.RandomInt(0, 1000000), busy.World.Random.RandomInt(0, 1000000));
    }

    [Fact]
    public void SizeAndColourBlendFromStartToEndOverALife()
    {
        var (_, emitter) = Emitter(e =>
        {
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.StartColor = Color.White;
            e.EndColor = Color.Black;
        });

        var halfway = emitter.StyleOf(new Particle { Age = 0.5f, Lifetime = 1f });

        Assert.Equal(0.5f, halfway.Size, 3);
        Assert.Equal(new Color(128, 128, 128), halfway.Color);
    }

    [Theory]
    [InlineData("played again", false)]
    [InlineData("emitting while stopped", false)]
    [InlineData("played again in a world never drawn", true)]
    public void An_emitter_rests_once_its_play_and_particles_are_over_and_wakes_to_step_what_it_is_given(string how, bool neverDrawn)
    {
        var (host, emitter) = Emitter(
            e =>
            {
                e.Burst = 6;
                e.Duration = 0.1f;
                e.MinLifetime = e.MaxLifetime = 0.3f;
            },
            neverDrawn);
        // Play lasts 0.1 s and the particles 0.3 s, so everything is over by about 0.4 s.
        host.RunSeconds(0.5f);
        Assert.True(emitter.Resting, $"{how}: still stepped with nothing to step");

        if (how.StartsWith("emitting", StringComparison.Ordinal))
        {
            emitter.Emit(4);
        }
        else
        {
            emitter.Play();
        }

        Assert.False(emitter.Resting);
        host.RunSeconds(0.05f);
        Assert.Equal(neverDrawn, emitter.Particles.Count == 0);
        // Ages near 0.05 s show that the time spent resting is not charged to new particles. In
        // the undrawn row the list is empty and this check passes without testing anything.
        Assert.All(emitter.Particles, p => Assert.InRange(p.Age, 0.03f, 0.07f));
        Assert.False(emitter.Resting);

        host.RunSeconds(0.5f);
        Assert.False(emitter.IsRunning);
        Assert.True(emitter.Resting, $"{how}: did not rest again");
    }

    [Fact]
    public void A_looping_emitter_never_rests()
    {
        var (host, emitter) = Emitter(
            e =>
            {
                e.Burst = 1;
                e.Duration = 0.1f;
                e.Loop = true;
            },
            neverDrawn: true);

        // Ten durations pass, and with no particles in an undrawn world the loop alone keeps the
        // emitter awake.
        host.RunSeconds(1f);

        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.Resting);
    }
}
