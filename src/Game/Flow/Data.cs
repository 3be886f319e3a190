using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The player's progress and settings, kept for the whole process and across scene loads. Every part of the game
/// reads and writes the fields directly and calls the matching save right after a change. A loaded value that play
/// never produces (a hand-edited or damaged save) is mended as it is loaded, with a line naming its key, so nothing
/// downstream has to guard against it; the stored form is left as it is until the next save.
/// </summary>
public static class Data
{
    /// <summary>The range of the sensitivity slider; a loaded sensitivity outside it is brought into it.</summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 2f;

    /// <summary>Entries in each hero's skin list and skin-progress list.</summary>
    public const int SkinCount = 3;
    public const int SkinProgressCount = 2;

    /// <summary>The heroes a saved "TypeCharacter" may name.</summary>
    public static readonly IReadOnlyList<string> HeroTypes = ["ZeltorMan", "BrannokMan", "Gorrum"];

    public static float DifficultyHealth;
    public static float DifficultyDamage;
    public static int Round;
    public static int Level;
    public static int Money;
    public static int Sound;
    public static int Music;
    public static float Sensitivity;
    public static List<int> SkinsZeltor;
    public static List<int> SkinsBrannok;
    public static List<int> SkinsGorrum;
    public static List<int> SkinsZeltorLenght;
    public static List<int> SkinsGorrumLenght;
    public static List<int> SkinsBrannokLenght;
    public static string TypeCharacter;
    public static int IndexCharacter;

    static Data() => ResetToInitial();

    /// <summary>The device store; start-up points it at the saved-progress file.</summary>
    public static IKeyValueStore Store { get; set; }

    public static Log Log { get; set; }

    /// <summary>Puts every field, the store and the log back to their values at process start.</summary>
    [MemberNotNull(nameof(SkinsZeltor), nameof(SkinsBrannok), nameof(SkinsGorrum), nameof(SkinsZeltorLenght),
        nameof(SkinsGorrumLenght), nameof(SkinsBrannokLenght), nameof(TypeCharacter), nameof(Store), nameof(Log))]
    public static void ResetToInitial()
    {
        (DifficultyHealth, DifficultyDamage, Round, Level, Money, Sound, Music) = (0f, 0f, 0, 0, 0, 0, 0);
        Sensitivity = 0.6f;
        (SkinsZeltor, SkinsBrannok, SkinsGorrum) = ([1, 0, 0], [0, 0, 0], [0, 0, 0]);
        (SkinsZeltorLenght, SkinsGorrumLenght, SkinsBrannokLenght) = ([0, 0], [0, 0], [0, 0]);
        TypeCharacter = "ZeltorMan";
        IndexCharacter = 0;
        Store = new MemoryKeyValueStore();
        Log = new Log();
    }

    public static void Save()
    {
        Store.SetFloat("DifficultyHealth", DifficultyHealth);
        Store.SetFloat("DifficultyDamage", DifficultyDamage);
        Store.SetInt("Round", Round);
        Store.SetInt("Level", Level);
        Store.SetFloat("Sensitivity", Sensitivity);
        Store.SetInt("Money", Money);
        Store.SetInt("Music", Music);
        Store.SetInt("Sound", Sound);
    }

    public static void SaveSkins()
    {
        SetIntList("SkinsZeltor", SkinsZeltor);
        SetIntList("SkinsBrannok", SkinsBrannok);
        SetIntList("SkinsGorrum", SkinsGorrum);
        Store.SetString("TypeCharacter", TypeCharacter);
        Store.SetInt("IndexCharacter", IndexCharacter);
    }

    public static void SaveSkinsLenght()
    {
        SetIntList("SkinsZeltorLenght", SkinsZeltorLenght);
        SetIntList("SkinsBrannokLenght", SkinsBrannokLenght);
        SetIntList("SkinsGorrumLenght", SkinsGorrumLenght);
    }

    public static void Load()
    {
        DifficultyHealth = Mended("DifficultyHealth", Store.GetFloat("DifficultyHealth", 1f), static v => v >= 1f && float.IsFinite(v), static _ => 1f);
        DifficultyDamage = Mended("DifficultyDamage", Store.GetFloat("DifficultyDamage", 1f), static v => v >= 1f && float.IsFinite(v), static _ => 1f);
        Sensitivity = Mended("Sensitivity", Store.GetFloat("Sensitivity", 0.6f), static v => v is >= MinSensitivity and <= MaxSensitivity,
            static v => float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : 0.6f);
        // A round beyond the last is fought as the boss round it has passed; one before the first is the first.
        Round = Mended("Round", Store.GetInt("Round", 0), static v => v is >= 0 and <= 2, static v => Math.Clamp(v, 0, 2));

        // A level the game does not have is sent back to level 1 by the splash, which knows the scenes.
        Level = Store.GetInt("Level", 1);
        Money = Mended("Money", Store.GetInt("Money", 0), static v => v >= 0, static _ => 0);

        // Kept to what they meant: any sound but 0 plays, any music but 1 is silent.
        Sound = Mended("Sound", Store.GetInt("Sound", 1), static v => v is 0 or 1, static _ => 1);
        Music = Mended("Music", Store.GetInt("Music", 1), static v => v is 0 or 1, static _ => 0);
        LoadSkins();
        LoadSkinsLenght();
    }

    public static void LoadSkins()
    {
        SkinsZeltor = OfLength("SkinsZeltor", GetIntList("SkinsZeltor", [1, 0, 0]), SkinCount);
        SkinsBrannok = OfLength("SkinsBrannok", GetIntList("SkinsBrannok", [0, 0, 0]), SkinCount);
        SkinsGorrum = OfLength("SkinsGorrum", GetIntList("SkinsGorrum", [0, 0, 0]), SkinCount);
        TypeCharacter = Mended("TypeCharacter", Store.GetString("TypeCharacter", "ZeltorMan"), static v => HeroTypes.Contains(v), static _ => "ZeltorMan");
        IndexCharacter = Mended("IndexCharacter", Store.GetInt("IndexCharacter", 0), static v => v is >= 0 and < SkinCount, static _ => 0);
    }

    public static void LoadSkinsLenght()
    {
        SkinsZeltorLenght = OfLength("SkinsZeltorLenght", GetIntList("SkinsZeltorLenght", [0, 0]), SkinProgressCount);
        SkinsBrannokLenght = OfLength("SkinsBrannokLenght", GetIntList("SkinsBrannokLenght", [0, 0]), SkinProgressCount);
        SkinsGorrumLenght = OfLength("SkinsGorrumLenght", GetIntList("SkinsGorrumLenght", [0, 0]), SkinProgressCount);
    }

    private static T Mended<T>(string key, T stored, Func<T, bool> playable, Func<T, T> mend)
    {
        if (playable(stored))
        {
            return stored;
        }

        var mended = mend(stored);
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"The saved \"{key}\" holds {stored}, which play never produces; it is taken as {mended}."));
        return mended;
    }

    // Every skin and its progress counter is looked up by index, so the lists keep the length play gives them:
    // missing entries are not owned and have no progress, extra ones are dropped.
    private static List<int> OfLength(string key, List<int> list, int length)
    {
        if (list.Count == length)
        {
            return list;
        }

        var mended = list.Take(length).Concat(Enumerable.Repeat(0, Math.Max(0, length - list.Count))).ToList();
        Log.Error($"The saved \"{key}\" holds {list.Count} entries where play keeps {length}; it is taken as {IntListText.Write(mended)}.");
        return mended;
    }

    /// <summary>Adds coins earned; a purse that cannot hold them all (a hand-edited save near the top) stops at the
    /// most it holds rather than wrapping round below zero, which the next load would take as no coins at all.</summary>
    public static void Earn(int coins) => Money = (int)Math.Min((long)Money + coins, int.MaxValue);

    /// <summary>Next round after a won one; after the boss round the next level, and after level 4 level 1 again.
    /// The multipliers keep growing through the wrap.</summary>
    public static void Up()
    {
        Round++;
        if (Round >= 3)
        {
            Round = 0;
            Level++;
        }

        if (Level >= 5)
        {
            Level = 1;
        }

        DifficultyHealth += 0.15f;
        DifficultyDamage += 0.05f;
        Save();
    }

    /// <summary>Reads an integer list kept under the key. An absent key gives a copy of the default; a stored list
    /// keeps its stored length; a text that is not a list gives a copy of the default and a log line.</summary>
    public static List<int> GetIntList(string key, List<int> defaultList)
    {
        var text = Store.GetString(key, IntListText.Write(defaultList));
        if (IntListText.TryRead(text, out var list))
        {
            return list;
        }

        Log.Error($"The saved list \"{key}\" cannot be read; using its default.");
        return [.. defaultList];
    }

    public static void SetIntList(string key, List<int> list) => Store.SetString(key, IntListText.Write(list));
}
