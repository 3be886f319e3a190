using System.Text.Json.Serialization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>What the ads came to in a run: ads shown, ads that failed to load or show, and rewards paid.</summary>
public sealed record AdFigures(
    [property: JsonPropertyName("shown")] int Shown,
    [property: JsonPropertyName("failed")] int Failed,
    [property: JsonPropertyName("rewardsPaid")] int RewardsPaid)
{
    public static AdFigures Of(World world) => AdsController.Instance is { IsAlive: true } ads && ads.World == world
        ? new AdFigures(ads.AdsShown, ads.AdsFailed, ads.RewardsPaid)
        : new AdFigures(0, 0, 0);
}
