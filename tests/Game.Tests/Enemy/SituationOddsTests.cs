/*
 * Checks the odds tables as plain functions, with no level or fight running. Each draw from 0 to 9
 * is passed in turn to SituationOdds, Letter turns the situation returned into one character, and
 * the ten characters are compared with an expected string. A last test feeds seeded random draws
 * through one table and compares the totals with its shares.
 */
using HeroBrawl.Engine;
using static HeroBrawl.Game.EnemyManager;

namespace HeroBrawl.Game.Tests.Enemy;

public class SituationOddsTests
{
    /// <summary>
    /// One letter stands for each draw in order, so a letter is worth ten percent: AAAASSSSMM is
    /// 40% Agressiv, 40% Scared and 20% Maza3mch. Moving a letter fails the test even when the
    /// shares stay the same.
    /// </summary>
    public static TheoryData<Difficulty, bool, string> StandardTables => new()
    {
        { Difficulty.Easy, false, "AAAASSSSMM" },
        { Difficulty.Easy, true, "RRRRRRSSSS" },
        { Difficulty.Normal, false, "AAAAAAAMMS" },
        { Difficulty.Normal, true, "RRRRRSSSII" },
        { Difficulty.Hard, false, "AAAAAAMMSS" },
        { Difficulty.Hard, true, "RRRRSSSIII" },
    };

    /// <summary>
    /// Read like the ordinary tables: on Easy, draws 0 to 3 give Agressiv, 4 and 5 Combo, 6 and 7
    /// HandleBossBehavior, 8 and 9 Scared.
    /// </summary>
    public static TheoryData<Difficulty, string> BossTables => new()
    {
        { Difficulty.Easy, "AAAACCHHSS" },
        { Difficulty.Normal, "AAAAAACHHH" },
        { Difficulty.Hard, "AAAAAACCHH" },
    };

    [Theory]
    [MemberData(nameof(StandardTables))]
    public void Each_draw_of_an_ordinary_enemy_starts_its_situation(Difficulty difficulty, bool hasGun, string expected)
    {
        var drawn = string.Concat(Enumerable.Range(0, 10).Select(r => Letter(SituationOdds.Standard(difficulty, hasGun, r, otherEnemyAims: false))));

        Assert.Equal(expected, drawn);
    }

    [Theory]
    [MemberData(nameof(BossTables))]
    public void Each_draw_of_a_boss_starts_its_situation(Difficulty difficulty, string expected)
    {
        var drawn = string.Concat(Enumerable.Range(0, 10).Select(r => Letter(SituationOdds.Boss(difficulty, r))));

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_hard_gunman_does_not_aim_while_another_enemy_aims()
    {
        var drawn = string.Concat(Enumerable.Range(0, 10).Select(r => Letter(SituationOdds.Standard(Difficulty.Hard, true, r, otherEnemyAims: true))));

        // Only draws 7 to 9, which aim in the usual table, change; they start nothing and are not
        // shared out among the other situations.
        Assert.Equal("RRRRSSS---", drawn);
    }

    /// <summary>
    /// The last case casts a number that none of the named kinds here use, to pin the fallback to
    /// Scared.
    /// </summary>
    [Theory]
    [InlineData(BossType.Rhino, EnemySituation.StartAiming)]
    [InlineData(BossType.Gangster, EnemySituation.Agressiv)]
    [InlineData(BossType.rifk, EnemySituation.Agressiv)]
    [InlineData(BossType.Woman, EnemySituation.Agressiv)]
    [InlineData((BossType)7, EnemySituation.Scared)]
    public void Each_boss_kind_has_its_own_situation(BossType type, EnemySituation expected) =>
        Assert.Equal(expected, SituationOdds.BossOwn(type));

    [Fact]
    public void A_difficulty_outside_the_three_starts_nothing()
    {
        // One value lies above the three difficulties and one below, so both ends fall through to
        // None.
        Assert.Equal(EnemySituation.None, SituationOdds.Standard((Difficulty)5, false, 0, false));
        Assert.Equal(EnemySituation.None, SituationOdds.Boss((Difficulty)(-1), 0));
    }

    [Fact]
    public void Seeded_draws_match_the_odds_of_the_normal_gun_table()
    {
        var random = new GameRandom(42);
        var counts = Enumerable.Range(0, 10_000)
            .Select(_ => SituationOdds.Standard(Difficulty.Normal, true, random.RandomInt(0, 10), false))
            .GroupBy(s => s)
            .ToDictionary(g => g.Key, g => g.Count());

        // Five, three and two draws in ten make 5,000, 3,000 and 2,000 expected; the margin of 200
        // is at least four standard deviations, and the fixed seed makes the counts repeat.
        Assert.InRange(counts[EnemySituation.Relax], 4_800, 5_200);
        Assert.InRange(counts[EnemySituation.Scared], 2_800, 3_200);
        Assert.InRange(counts[EnemySituation.StartAiming], 1_800, 2_200);
    }

    private static char Letter(EnemySituation situation) => situation switch
    {
        EnemySituation.Agressiv => 'A',
        EnemySituation.Scared => 'S',
        EnemySituation.Maza3mch => 'M',
        EnemySituation.Relax => 'R',
        EnemySituation.StartAiming => 'I',
        EnemySituation.Combo => 'C',
        EnemySituation.HandleBossBehavior => 'H',
        _ => '-',
    };
}
