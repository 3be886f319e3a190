using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Presentation;

/// <summary>
/// A crowd's flashes, hit stops, wind-up discs, aim lines and sparks rest while they have nothing to show or count down,
/// and an enemy's watch over its reactions while none is under way: at no moment of a crowded fight may one rest while
/// its step would still change something.
/// </summary>
public class RestingPiecesTests
{
    [Theory]
    [InlineData(51)]
    [InlineData(52)]
    public void No_piece_rests_while_its_step_would_change_something_all_through_a_crowded_fight(int seed)
    {
        var run = new GameRun(seed: seed);
        run.StartFight();
        run.AddCrowd(30);

        var seen = new HashSet<string>();
        for (var frame = 0; frame < 1200; frame++)
        {
            run.Host.RunFrames(1);
            if (frame % 97 == 0 && run.LivingEnemies.ElementAtOrDefault(frame % 7) is { } struck)
            {
                // Now and then a heavy blow of the hero's, which stops both and flashes the struck one.
                HitStop.Heavy(run.Hero, struck);
            }

            // Now and then a punch, a freeze or a hold begins on one of them, each watched until it ends.
            if (frame % 61 == 0 && run.LivingEnemies.ElementAtOrDefault(frame % 5) is { } reacting)
            {
                Action begin = (frame / 61 % 3) switch
                {
                    0 => () => reacting.Hit("Attack1", false, 0),
                    1 => reacting.Freeze,
                    _ => reacting.StartExecution,
                };
                begin();
            }

            foreach (var stop in run.World.FindObjectsOfType<HitStop>(includeInactive: true))
            {
                Check(seen, stop, busy: stop.IsStopped, frame);
            }

            foreach (var tint in run.World.FindObjectsOfType<BodyTint>(includeInactive: true))
            {
                Check(seen, tint, busy: tint.IsFlashing || tint.IsWarning, frame);
            }

            foreach (var mark in run.World.FindObjectsOfType<WindUpMark>(includeInactive: true))
            {
                Check(seen, mark, busy: mark.Glow != null && mark.Disc != null && (mark.Glow.IsWarning || mark.Disc.Enabled), frame);
            }

            foreach (var emitter in run.World.FindObjectsOfType<ParticleEmitter>(includeInactive: true))
            {
                Check(seen, emitter, busy: emitter.IsRunning, frame);
            }

            foreach (var enemy in run.World.FindObjectsOfType<EnemyManager>(includeInactive: true))
            {
                Check(seen, enemy, busy: !enemy.IsDie && (enemy.IsHitting || enemy.IsFreezing || enemy.IsExecution), frame);
            }

            foreach (var aids in run.World.FindObjectsOfType<ShootIngData>(includeInactive: true))
            {
                var shown = aids.Enemy is { IsAiming: true, IsDie: false };
                Check(seen, aids, busy: aids.Line_ != null && aids.Enemy != null && aids.Line_.GameObject.ActiveSelf != shown, frame);
                if (aids.Line_ is { GameObject.ActiveSelf: true })
                {
                    seen.Add("an aim line shown");
                }
            }
        }

        // Each kind of piece has both worked and been idle, or the fight showed nothing of what is checked.
        string[] expected = ["BodyTint busy", "BodyTint idle", "EnemyManager busy", "EnemyManager idle", "HitStop busy", "HitStop idle", "ParticleEmitter busy", "ParticleEmitter idle", "ShootIngData idle", "WindUpMark busy", "WindUpMark idle", "an aim line shown"];
        Assert.All(expected, e => Assert.Contains(e, seen));
    }

    private static void Check(HashSet<string> seen, Component piece, bool busy, int frame)
    {
        Assert.False(piece.Resting && busy, $"{piece.GetType().Name} of {piece.GameObject.Name} rests with something to do at frame {frame}");
        seen.Add($"{piece.GetType().Name} {(busy ? "busy" : "idle")}");
    }
}
