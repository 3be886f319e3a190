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
