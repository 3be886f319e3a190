using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>What a run came to: where it was, the hero's state, the enemies and how the fight stood, how far the hero
/// is from where the round put him, how many key presses and clicks the game saw, what the fights did, and how the campaign
/// went: rounds won and lost, the highest level fought on and the coins at the end.</summary>
public sealed record RunSummary(
    [property: JsonPropertyName("scene")] string Scene,
    [property: JsonPropertyName("level")] int Level,
    [property: JsonPropertyName("round")] int Round,
    [property: JsonPropertyName("hero")] string Hero,
    [property: JsonPropertyName("health")] int Health,
    [property: JsonPropertyName("maxHealth")] int MaxHealth,
    [property: JsonPropertyName("openingEnemies")] int OpeningEnemies,
    [property: JsonPropertyName("laterEnemies")] int LaterEnemies,
    [property: JsonPropertyName("bosses")] int Bosses,
    [property: JsonPropertyName("enemiesAlive")] int EnemiesAlive,
    [property: JsonPropertyName("fightStarted")] bool FightStarted,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("heroTravel")] double HeroTravel,
    [property: JsonPropertyName("keyPresses")] int KeyPresses,
    [property: JsonPropertyName("clicks")] int Clicks,
    [property: JsonPropertyName("enemiesKilled")] int EnemiesKilled,
    [property: JsonPropertyName("hitsLanded")] int HitsLanded,
    [property: JsonPropertyName("bestHitStreak")] int BestHitStreak,
    [property: JsonPropertyName("damageDealt")] int DamageDealt,
    [property: JsonPropertyName("damageTaken")] int DamageTaken,
    [property: JsonPropertyName("abilities")] IReadOnlyDictionary<string, int> Abilities,
    [property: JsonPropertyName("dodges")] int Dodges,
    [property: JsonPropertyName("ads")] AdFigures Ads,
    [property: JsonPropertyName("roundsWon")] int RoundsWon,
    [property: JsonPropertyName("roundsLost")] int RoundsLost,
    [property: JsonPropertyName("highestLevel")] int HighestLevel,
    [property: JsonPropertyName("coins")] int Coins)
{
    public static RunSummary Of(World world)
    {
        var hero = PlayerManager.Instance is { IsAlive: true } live ? live : null;
        var manager = GameManager.Instance is { IsAlive: true } m ? m : null;
        var spawner = LevelData.Instance is { IsAlive: true } s ? s : null;
        var fights = FightRecord.Instance is { IsAlive: true } f && f.World == world ? f : null;
        // A round being fought after others were decided reads as the last decided one, so a run that plays
        // round after round still says how it is going.
        var current = hero is { IsDie: true } ? "lost"
            : spawner is { SpawningEnd: true } && manager is { Enemies.Count: 0 } ? "won"
            : manager is { IsStartGamePlay: true } ? "fighting"
            : "menu";
        var outcome = current is "won" or "lost" || fights is not { LastDecided.Length: > 0 } ? current : fights.LastDecided;
        return new RunSummary(
            world.Scenes.ActiveSceneName,
            Data.Level,
            Data.Round,
            Data.TypeCharacter,
            hero?.Health ?? 0,
            hero?.MaxHealth ?? 0,
            spawner?.OpeningEnemiesAdded ?? 0,
            spawner?.LaterEnemiesAdded ?? 0,
            spawner?.BossesAdded ?? 0,
            manager?.Enemies.Count ?? 0,
            manager?.IsStartGamePlay ?? false,
            outcome,
            Math.Round(world.Time.TimeAsDouble, 2),
            hero != null && spawner is { DragonsInLevel.Length: > 0 } && spawner.RoundPoses.PosPlayer is { } start ? Math.Round(Portable.Distance(hero.Transform.Position, start.Position), 2) : 0,
            world.Input.KeyPresses,
            world.Input.Clicks,
            fights?.EnemiesKilled ?? 0,
            fights?.HitsLanded ?? 0,
            fights?.BestHitStreak ?? 0,
            fights?.DamageDealt ?? 0,
            fights?.DamageTakenTotal ?? 0,
            new SortedDictionary<string, int>(fights?.Abilities.ToDictionary() ?? [], StringComparer.Ordinal),
            fights?.Dodges ?? 0,
            AdFigures.Of(world),
            fights?.RoundsWon ?? 0,
            fights?.RoundsLost ?? 0,
            fights?.HighestLevel ?? 0,
            Data.Money);
    }

    public string ToJson() => JsonSerializer.Serialize(this, GameJson.Default.RunSummary);
}
