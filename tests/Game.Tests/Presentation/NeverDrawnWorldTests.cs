using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests;

/// <summary>
/// A run without a window leaves out the sparks' flights and the blades' trails: the fight must be the very same
/// fight, frame by frame, as one a window draws, or a replay recorded in the window would drift played headless.
/// </summary>
public sealed class NeverDrawnWorldTests
{
    [Fact]
    public void A_world_nothing_draws_plays_the_same_fight_without_working_out_sparks_or_trails()
    {
        var drawn = Play(neverDrawn: false);
        var unseen = Play(neverDrawn: true);

        var firstDrift = Enumerable.Range(0, drawn.Hashes.Count).FirstOrDefault(i => drawn.Hashes[i] != unseen.Hashes[i], -1);
        Assert.True(firstDrift < 0, $"the fight drifted from frame {firstDrift * 10} on");
        Assert.True(drawn.Particles > 0 && drawn.TrailPoints > 0, $"the drawn fight showed {drawn.Particles} particles and {drawn.TrailPoints} trail points");
        Assert.Equal((0, 0), (unseen.Particles, unseen.TrailPoints));
    }

    private static (List<ulong> Hashes, int Particles, int TrailPoints) Play(bool neverDrawn)
    {
        var run = new GameRun(seed: 35, level: 4, round: 2, autoplay: true);
        run.World.NeverDrawn = neverDrawn;
        var hashes = new List<ulong>();
        var (particles, trailPoints) = (0, 0);
        for (var frame = 1; frame <= 20 * 60; frame++)
        {
            run.Host.RunFrames(1);
            if (frame % 10 != 0)
            {
                continue;
            }

            hashes.Add(GameStateHash.Of(run.World));

            // The first frame, played before the world was told, may have shown its sparks; they are gone in a second.
            if (frame > 60)
            {
                particles += ShownBy<ParticleEmitter>(run.World, emitter => emitter.Particles.Count);
                trailPoints += ShownBy<SwordTrail>(run.World, trail => trail.Line?.PointCount ?? 0);
            }
        }

        return (hashes, particles, trailPoints);
    }

    private static int ShownBy<T>(World world, Func<T, int> shown)
        where T : Component
    {
        var sum = 0;
        foreach (var gameObject in world.Objects)
        {
            if (gameObject is { IsDestroyed: false, ActiveInHierarchy: true } && gameObject.GetComponent<T>() is { } component)
            {
                sum += shown(component);
            }
        }

        return sum;
    }
}
