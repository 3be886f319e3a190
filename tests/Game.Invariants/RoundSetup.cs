using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>
/// Where a seeded round of random input starts: the saved progress it finds (hero, level, round, coins and the
/// difficulty grown by earlier wraps), the remote switches, how the services around the game behave, and whether
/// the built-in player plays along (its presses mixed with the random ones, so rounds are won and the game goes on
/// through its end screens and next rounds). Everything follows from the seed, so a seed names a round completely.
/// </summary>
public sealed record RoundSetup(
    int Seed,
    string Hero,
    int Level,
    int Round,
    int Money,
    float Difficulty,
    bool AdsOn,
    bool CharactersOffered,
    bool AdsWatchThemselves,
    AdOutcome[] AdOutcomes,
    bool? TrackingAnswer,
    bool? ConsentAnswer,
    bool WithAutoplayer)
{
    // The last purse is a hand-edited save's: any coins earned on top of it must not wrap round below zero.
    private static readonly int[] Purses = [0, 0, 40, 100, 600, 3000, 50_000, int.MaxValue - 150];
    private static readonly AdOutcome[] Outcomes = Enum.GetValues<AdOutcome>();

    public static RoundSetup From(int seed)
    {
        var random = new Random(seed);
        var wraps = random.Next(4) == 0 ? random.Next(1, 6) : 0;
        return new RoundSetup(
            seed,
            Data.HeroTypes[random.Next(Data.HeroTypes.Count)],
            Level: 1 + random.Next(4),
            Round: random.Next(3),
            Money: Purses[random.Next(Purses.Length)],
            Difficulty: 1f + (wraps * 12 * 0.15f),
            AdsOn: random.Next(3) > 0,
            CharactersOffered: random.Next(4) > 0,
            AdsWatchThemselves: random.Next(2) == 0,
            AdOutcomes: [.. Enumerable.Range(0, 1 + random.Next(4)).Select(_ => random.Next(3) == 0 ? Outcomes[random.Next(Outcomes.Length)] : AdOutcome.Fill)],
            TrackingAnswer: Answer(random),
            ConsentAnswer: Answer(random),
            WithAutoplayer: random.Next(3) == 0);
    }

    /// <summary>The progress a player of this setup has saved, before the game first reads it.</summary>
    public void WriteProgress(IKeyValueStore store)
    {
        store.SetString("TypeCharacter", Hero);
        store.SetInt("Level", Level);
        store.SetInt("Round", Round);
        store.SetInt("Money", Money);
        store.SetFloat("DifficultyHealth", Difficulty);
        store.SetFloat("DifficultyDamage", 1f + ((Difficulty - 1f) / 3f));
        store.Flush();
    }

    public override string ToString() =>
        $"seed {Seed}: {Hero} on level {Level} round {Round} with {Money} coins, difficulty {Difficulty:0.##}, ads {(AdsOn ? "on" : "off")} "
        + $"({(AdsWatchThemselves ? "watching themselves" : "closed by the player")}: {string.Join(", ", AdOutcomes)}), heroes {(CharactersOffered ? "offered" : "not offered")}"
        + (WithAutoplayer ? ", with the built-in player" : "");

    // A prompt answered before (true or false) or still to be asked (null), as a first launch or a later one finds it.
    private static bool? Answer(Random random) => random.Next(3) switch
    {
        0 => null,
        1 => true,
        _ => false,
    };
}
