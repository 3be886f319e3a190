using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// What a steady-fight bench or test sets up in an autoplayed round beyond what play does: every combo bought, so the
/// autoplayer plays every ability of its hero, and a crowd brought in the way the spawner brings its later enemies (a
/// random simple template at a random spawn point, entered in the registry); and whether the round's fight is on.
/// </summary>
public static class FightStaging
{
    /// <summary>Whether a round's fight is on: begun, the hero standing, and enemies still to come or to beat.</summary>
    public static bool IsFighting() =>
        GameManager.Instance is { IsAlive: true, IsStartGamePlay: true } manager
        && PlayerManager.Instance is { IsAlive: true, IsDie: false }
        && LevelData.Instance is { IsAlive: true } spawner
        && !(spawner.SpawningEnd && manager.Enemies.Count == 0);

    /// <summary>Every combo of every hero bought and saved, so the rounds played on have them too.</summary>
    public static void BuyEveryCombo()
    {
        var combos = CombosData.Instance!;
        foreach (var bought in new[] { combos.CombosZeltorManList, combos.CombosBrannokManList, combos.CombosGorrumList })
        {
            for (var i = 0; i < bought.Count; i++)
            {
                bought[i] = 1;
            }
        }

        combos.Save();
    }

    public static void AddCrowd(World world, int count)
    {
        var spawner = LevelData.Instance!;
        var points = spawner.RoundPoses.PosEnemies;
        for (var i = 0; i < count; i++)
        {
            var template = spawner.EnemySimple[world.Random.RandomInt(0, spawner.EnemySimple.Length)];
            var enemy = world.Instantiate(template, points[world.Random.RandomInt(0, points.Length)].Position, System.Numerics.Quaternion.Identity);
            GameManager.Instance!.Enemies.Add(enemy.Transform);
        }
    }
}
