/*
 * Lets the autoplayer fight complete rounds in a headless world and judges them by the RunSummary,
 * then checks how a hero named in the options is chosen and saved. Both tests reset the static
 * Data before creating a world, so progress from an earlier test cannot leak in. The frames are
 * run until a condition holds or a frame limit is reached.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Player;

/// <summary>The built-in player wins the first round with each hero, playing what that hero owns at first launch.</summary>
public class AutoplayFightTests
{
    [Theory]
    [InlineData("ZeltorMan", "r")]
    [InlineData("BrannokMan", "r")]
    [InlineData("Gorrum", "r")]
    public void The_autoplayer_wins_the_first_round_with_punches_abilities_and_dodges(string hero, string ownedAbility)
    {
        Data.ResetToInitial();
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Autoplay = true, Hero = hero, Clock = new ManualClock(new DateTime(2026, 6, 1, 12, 0, 0)) });
        var host = new HeadlessHost(world);

        // The limit is 120 simulated seconds at 60 frames each, or 7200 frames; a win ends the run
        // sooner.
        var won = host.RunUntil(() => RunSummary.Of(world).Outcome == "won", 120 * 60);

        var summary = RunSummary.Of(world);
        Assert.True(won, $"no win in 120 s: {summary.ToJson()}");
        Assert.Equal(hero, summary.Hero);
        Assert.True(summary.EnemiesKilled > 0 && summary.HitsLanded > 0 && summary.DamageDealt > 0, summary.ToJson());
        // An ability that was never played may have no entry, and GetValueOrDefault then gives 0,
        // which fails the check with the summary as its message.
        Assert.True(summary.Abilities.GetValueOrDefault(ownedAbility) > 0, summary.ToJson());
        Assert.True(summary.Dodges > 0, summary.ToJson());
        Assert.True(summary.BestHitStreak > 1, summary.ToJson());
        Assert.Equal((1, 0), (summary.RoundsWon, summary.RoundsLost));
    }

    [Fact]
    public void A_chosen_hero_is_played_even_while_the_other_heroes_are_not_offered_and_is_saved_as_chosen()
    {
        Data.ResetToInitial();
        var store = new MemoryKeyValueStore();
        var world = GameApp.CreateWorld(new GameAppOptions { Seed = 1, Store = store, Hero = "BrannokMan" });
        var host = new HeadlessHost(world);

        Assert.True(host.RunUntil(() => PlayerManager.Instance is { IsAlive: true }, 600), "no hero was spawned");

        Assert.Equal(PlayerManager.TypeCharacter.BrannokMann, PlayerManager.Instance!.CharacterType);
        Assert.Equal("BrannokMan", store.GetString("TypeCharacter", ""));
        // An unknown hero name must be refused while the world is being created, before any frame
        // runs.
        Assert.Throws<ArgumentException>(() => GameApp.CreateWorld(new GameAppOptions { Hero = "Batman" }));
    }
}
