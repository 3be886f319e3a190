/*
 * Checks a key-value store of saved progress against a fixed table of rules, one per key. Broken
 * walks the table and yields a message for each stored value whose predicate fails, using Shown to
 * read that value back as text. The list rules go through List, which turns JSON text into
 * integers, or null when it can't. Nothing here writes to the store.
 */
using System.Text.Json;
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Invariants;

/// <summary>The ranges play keeps the saved values in: what the game may write, whatever the player does.</summary>
public static class SavedProgressRules
{
    /// <summary>
    /// The range text serves only the message, so a changed bound or count in Data needs its
    /// wording changed here too. The upper bound on the multipliers keeps out infinity, and NaN
    /// fails both comparisons.
    /// </summary>
    private static readonly (string Key, Func<IKeyValueStore, string, bool> Holds, string Range)[] Rules =
    [
        ("Level", (s, k) => s.GetInt(k, 1) is >= 1 and <= 4, "a level 1..4"),
        ("Round", (s, k) => s.GetInt(k, 0) is >= 0 and <= 2, "a round 0..2"),
        ("Money", (s, k) => s.GetInt(k, 0) >= 0, "coins never below 0"),
        ("DifficultyHealth", (s, k) => s.GetFloat(k, 1f) is >= 1f and < float.PositiveInfinity, "a multiplier of at least 1"),
        ("DifficultyDamage", (s, k) => s.GetFloat(k, 1f) is >= 1f and < float.PositiveInfinity, "a multiplier of at least 1"),
        ("Sensitivity", (s, k) => s.GetFloat(k, 0.6f) is >= Data.MinSensitivity and <= Data.MaxSensitivity, "a sensitivity on the slider"),
        ("Sound", (s, k) => s.GetInt(k, 1) is 0 or 1, "0 or 1"),
        ("Music", (s, k) => s.GetInt(k, 1) is 0 or 1, "0 or 1"),
        ("TypeCharacter", (s, k) => Data.HeroTypes.Contains(s.GetString(k, "ZeltorMan")), "a hero's name"),
        ("IndexCharacter", (s, k) => s.GetInt(k, 0) is >= 0 and < Data.SkinCount, "a skin index"),
        ("PerCentCharacter", (s, k) => s.GetInt(k, 0) is >= 0 and <= 100, "a percentage"),
        ("SkinsZeltor", (s, k) => IsFlagList(s, k, Data.SkinCount), "a list of 3 owned flags"),
        ("SkinsBrannok", (s, k) => IsFlagList(s, k, Data.SkinCount), "a list of 3 owned flags"),
        ("SkinsGorrum", (s, k) => IsFlagList(s, k, Data.SkinCount), "a list of 3 owned flags"),
        ("SkinsZeltorLenght", (s, k) => IsCountList(s, k, Data.SkinProgressCount), "a list of 2 counts"),
        ("SkinsBrannokLenght", (s, k) => IsCountList(s, k, Data.SkinProgressCount), "a list of 2 counts"),
        ("SkinsGorrumLenght", (s, k) => IsCountList(s, k, Data.SkinProgressCount), "a list of 2 counts"),
    ];

    /// <summary>Each kept value outside its range, with its key and what it holds.</summary>
    public static IEnumerable<string> Broken(IKeyValueStore store)
    {
        foreach (var (key, holds, range) in Rules)
        {
            // A key not yet saved breaks no rule. The check runs lazily, so the store is read as
            // the caller enumerates.
            if (store.HasKey(key) && !holds(store, key))
            {
                yield return $"\"{key}\" = {Shown(store, key)}, not {range}";
            }
        }
    }

    private static string Shown(IKeyValueStore store, string key)
    {
        // The type under a key isn't known here, so string, int and float are tried in turn, each
        // with an unlikely default that marks a miss.
        var text = store.GetString(key, "\u0000");
        if (text != "\u0000")
        {
            return text;
        }

        var number = store.GetInt(key, int.MinValue);
        return number != int.MinValue ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : store.GetFloat(key, float.NaN).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// With length 3, {"list":[1,0,0]} holds, while [1,0] and [1,0,2] fail, as does unreadable
    /// text, which comes back as null.
    /// </summary>
    private static bool IsFlagList(IKeyValueStore store, string key, int length) =>
        List(store, key) is { } list && list.Length == length && list.All(v => v is 0 or 1);

    private static bool IsCountList(IKeyValueStore store, string key, int length) =>
        List(store, key) is { } list && list.Length == length && list.All(v => v >= 0);

    private static int[]? List(IKeyValueStore store, string key)
    {
        try
        {
            using var document = JsonDocument.Parse(store.GetString(key, ""));
            // ToArray must finish before the document is disposed, since the elements read from
            // its memory.
            return document.RootElement.GetProperty("list").EnumerateArray().Select(e => e.GetInt32()).ToArray();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            // Bad JSON, a missing "list", a wrong kind of value or a number such as 1.5 becomes
            // null, so the rule reports it instead of throwing.
            return null;
        }
    }
}
