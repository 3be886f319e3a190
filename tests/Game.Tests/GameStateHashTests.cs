using System.Numerics;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests;

/// <summary>The world's state as a replay compares it: the same run hashes the same, and what a player would see
/// differ (a place, a health, the coins, a random draw) changes the hash.</summary>
public sealed class GameStateHashTests
{
    [Fact]
    public void TwoAutoplayedRunsOfOneSeedHashTheSameEverySecondAndAnotherSeedSoonDiffers()
    {
        var first = HashesEverySecond(seed: 4);
        var again = HashesEverySecond(seed: 4);
        var other = HashesEverySecond(seed: 5);

        Assert.Equal(first, again);
        Assert.NotEqual(first[^1], other[^1]);
    }

    [Theory]
    [InlineData("place")]
    [InlineData("health")]
    [InlineData("coins")]
    [InlineData("random")]
    [InlineData("animation")]
    public void WhatAPlayerWouldSeeDifferChangesTheHash(string change)
    {
        var run = new GameRun(seed: 2);
        run.StartFight();
        run.RunSeconds(1f);
        var before = GameStateHash.Of(run.World);
        Assert.Equal(before, GameStateHash.Of(run.World));

        switch (change)
        {
            case "place":
                run.Hero.Transform.Position += new Vector3(0.001f, 0f, 0f);
                break;
            case "health":
                run.Hero.Health--;
                break;
            case "coins":
                Data.Money++;
                break;
            case "random":
                run.World.Random.Value();
                break;
            case "animation":
                run.Hero.GameObject.GetComponentInChildren<Animator>()!.Play(HeroBrawl.Game.Content.AnimatorNames.HeroStates.Dodge, 0, 0.5f);
                break;
        }

        Assert.NotEqual(before, GameStateHash.Of(run.World));
    }

    /// <summary>
    /// A replay is played back in a process that has run other worlds first (a test run, the window's menu): nothing a
    /// world leaves behind in the process (caches, pools, tables, the saved progress) may change a later seeded round.
    /// </summary>
    [Fact]
    public void A_seeded_round_hashes_the_same_every_frame_fresh_and_after_other_worlds_in_the_same_process()
    {
        var fresh = HashesEveryFrame();
        foreach (var (hero, level, round) in new[] { ("Gorrum", 4, 2), ("BrannokMan", 2, 1), ("ZeltorMan", 3, 2) })
        {
            var other = new GameRun(seed: 9, level: level, round: round, seedStore: store => store.SetString("TypeCharacter", hero), autoplay: true);
            other.RunSeconds(15f);
        }

        var again = HashesEveryFrame();
        var firstDrift = Enumerable.Range(0, fresh.Count).FirstOrDefault(frame => fresh[frame] != again[frame], -1);
        Assert.True(firstDrift < 0, $"the round drifted from frame {firstDrift} on");
    }

    private static List<ulong> HashesEveryFrame()
    {
        var run = new GameRun(seed: 35, level: 3, round: 2, autoplay: true);
        var hashes = new List<ulong>();
        for (var frame = 0; frame < 20 * 60; frame++)
        {
            run.Host.RunFrames(1);
            hashes.Add(GameStateHash.Of(run.World));
        }

        return hashes;
    }

    private static List<ulong> HashesEverySecond(int seed)
    {
        var run = new GameRun(seed: seed, autoplay: true);
        var hashes = new List<ulong>();
        for (var second = 0; second < 12; second++)
        {
            run.RunSeconds(1f);
            hashes.Add(GameStateHash.Of(run.World));
        }

        return hashes;
    }
}
