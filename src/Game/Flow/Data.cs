using System.Diagnostics.CodeAnalysis;
using HeroBrawl.Engine;

namespace HeroBrawl.Game;

/// <summary>
/// The player's progress and settings, kept for the whole process and across scene loads. Every part of the game
/// reads and writes the fields directly and calls the matching save right after a change.
/// </summary>
public static class Data
{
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
        DifficultyHealth = Store.GetFloat("DifficultyHealth", 1f);
        DifficultyDamage = Store.GetFloat("DifficultyDamage", 1f);
        Sensitivity = Store.GetFloat("Sensitivity", 0.6f);
        Round = Store.GetInt("Round", 0);
        Level = Store.GetInt("Level", 1);
        Money = Store.GetInt("Money", 0);
        Sound = Store.GetInt("Sound", 1);
        Music = Store.GetInt("Music", 1);
        LoadSkins();
        LoadSkinsLenght();
    }

    public static void LoadSkins()
    {
        SkinsZeltor = GetIntList("SkinsZeltor", [1, 0, 0]);
        SkinsBrannok = GetIntList("SkinsBrannok", [0, 0, 0]);
        SkinsGorrum = GetIntList("SkinsGorrum", [0, 0, 0]);
        TypeCharacter = Store.GetString("TypeCharacter", "ZeltorMan");
        IndexCharacter = Store.GetInt("IndexCharacter", 0);
    }

    public static void LoadSkinsLenght()
    {
        SkinsZeltorLenght = GetIntList("SkinsZeltorLenght", [0, 0]);
        SkinsBrannokLenght = GetIntList("SkinsBrannokLenght", [0, 0]);
        SkinsGorrumLenght = GetIntList("SkinsGorrumLenght", [0, 0]);
    }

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
