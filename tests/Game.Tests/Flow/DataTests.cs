/*
 * Covers the static Data class that holds settings and progress: its start values, what Load and
 * the saves move between the fields and Data.Store, how stored values out of range are mended, and
 * how Up steps through rounds, levels and difficulty. The tests set fields or stored entries, call
 * Data, then compare fields, store and logged lines. StoredEntries and SetDistinctFields hold the
 * same values in two forms and have to be changed together. Data is shared by the whole process,
 * hence the reset before and after each test.
 */
using HeroBrawl.Engine;

namespace HeroBrawl.Game.Tests.Flow;

public sealed class DataTests : IDisposable
{
    private readonly MemoryLogSink _lines = new();

    public DataTests()
    {
        Data.ResetToInitial();
        Data.Log.AddSink(_lines);
    }

    public void Dispose() => Data.ResetToInitial();

    [Fact]
    public void Before_any_load_the_fields_hold_their_process_start_values()
    {
        // These are not the first-launch values: Level, Sound, Music and both multipliers are 0
        // here and become 1 once Load has run on a store without saved keys.
        Assert.Equal((0f, 0f, 0, 0, 0, 0, 0, 0.6f), (Data.DifficultyHealth, Data.DifficultyDamage, Data.Round, Data.Level, Data.Money, Data.Sound, Data.Music, Data.Sensitivity));
        Assert.Equal([1, 0, 0], Data.SkinsZeltor);
        Assert.Equal([0, 0, 0], Data.SkinsBrannok);
        Assert.Equal([0, 0, 0], Data.SkinsGorrum);
        Assert.Equal(("ZeltorMan", 0), (Data.TypeCharacter, Data.IndexCharacter));
    }

    [Fact]
    public void First_launch_starts_at_level_1_with_only_the_first_hero_and_its_first_skin()
    {
        Data.Load();

        Assert.Equal((1, 0, 0), (Data.Level, Data.Round, Data.Money));
        Assert.Equal((1, 1, 0.6f), (Data.Sound, Data.Music, Data.Sensitivity));
        Assert.Equal((1f, 1f), (Data.DifficultyHealth, Data.DifficultyDamage));
        Assert.Equal(("ZeltorMan", 0), (Data.TypeCharacter, Data.IndexCharacter));
        Assert.Equal([1, 0, 0], Data.SkinsZeltor);
        Assert.Equal([0, 0, 0], Data.SkinsBrannok);
        Assert.Equal([0, 0, 0], Data.SkinsGorrum);
        Assert.All([Data.SkinsZeltorLenght, Data.SkinsBrannokLenght, Data.SkinsGorrumLenght], l => Assert.Equal([0, 0], l));
        // An absent key is normal on a first launch, so Load takes the default without a log line.
        Assert.Empty(_lines.Lines);
    }

    // Every field set to a value of its own, so a swapped or misspelt key shows.
    private static void SetDistinctFields()
    {
        (Data.DifficultyHealth, Data.DifficultyDamage, Data.Sensitivity) = (1.3f, 1.1f, 0.25f);
        (Data.Round, Data.Level, Data.Money, Data.Music, Data.Sound) = (2, 3, 450, 0, 1);
        (Data.SkinsZeltor, Data.SkinsBrannok, Data.SkinsGorrum) = ([1, 1, 0], [1, 0, 1], [0, 1, 1]);
        (Data.SkinsZeltorLenght, Data.SkinsBrannokLenght, Data.SkinsGorrumLenght) = ([1, 2], [3, 4], [5, 6]);
        (Data.TypeCharacter, Data.IndexCharacter) = ("Gorrum", 2);
    }

    /// <summary>
    /// The runtime type of each value matters as much as the value: it picks the setter in
    /// StoreWith and the getter in Stored. Writing 0.25 for 0.25f would make it a double, which
    /// falls to the string branch and fails at the cast.
    /// </summary>
    public static TheoryData<string, object> StoredEntries => new()
    {
        { "DifficultyHealth", 1.3f },
        { "DifficultyDamage", 1.1f },
        { "Round", 2 },
        { "Level", 3 },
        { "Sensitivity", 0.25f },
        { "Money", 450 },
        { "Music", 0 },
        { "Sound", 1 },
        { "SkinsZeltor", "{\"list\":[1,1,0]}" },
        { "SkinsBrannok", "{\"list\":[1,0,1]}" },
        { "SkinsGorrum", "{\"list\":[0,1,1]}" },
        { "TypeCharacter", "Gorrum" },
        { "IndexCharacter", 2 },
        { "SkinsZeltorLenght", "{\"list\":[1,2]}" },
        { "SkinsBrannokLenght", "{\"list\":[3,4]}" },
        { "SkinsGorrumLenght", "{\"list\":[5,6]}" },
    };

    /// <summary>
    /// Reads a key with the getter that fits the type of the example value, and gives null if the
    /// key is absent. The fallbacks int.MinValue, NaN and "&lt;not text&gt;" do not occur in
    /// StoredEntries, so a getter that falls back cannot match an expected entry by luck.
    /// </summary>
    private static object? Stored(IKeyValueStore store, string key, object like) => like switch
    {
        int => store.HasKey(key) ? store.GetInt(key, int.MinValue) : null,
        float => store.HasKey(key) ? store.GetFloat(key, float.NaN) : null,
        _ => store.HasKey(key) ? store.GetString(key, "<not text>") : null,
    };

    [Theory]
    [MemberData(nameof(StoredEntries))]
    public void The_saves_write_each_field_under_its_key_with_its_type(string key, object expected)
    {
        SetDistinctFields();

        // All three saves run in each case, so a key is checked as it stands after the last of
        // them.
        Data.Save();
        Data.SaveSkins();
        Data.SaveSkinsLenght();

        Assert.Equal(expected, Stored(Data.Store, key, expected));
    }

    [Fact]
    public void Load_reads_every_key_back_into_its_field_discarding_unsaved_changes()
    {
        Data.Store = StoreWith(StoredEntries);
        (Data.Money, Data.TypeCharacter, Data.SkinsGorrumLenght) = (9999, "BrannokMan", [7, 7]);

        // Money 9999 and the other two changes exist only in the fields, so Load has to replace
        // them with 450, Gorrum and [5, 6].
        Data.Load();

        Assert.Equal((1.3f, 1.1f, 0.25f), (Data.DifficultyHealth, Data.DifficultyDamage, Data.Sensitivity));
        Assert.Equal((2, 3, 450, 0, 1), (Data.Round, Data.Level, Data.Money, Data.Music, Data.Sound));
        Assert.Empty(_lines.Lines);
        Assert.Equal([[1, 1, 0], [1, 0, 1], [0, 1, 1]], [Data.SkinsZeltor, Data.SkinsBrannok, Data.SkinsGorrum]);
        Assert.Equal([[1, 2], [3, 4], [5, 6]], [Data.SkinsZeltorLenght, Data.SkinsBrannokLenght, Data.SkinsGorrumLenght]);
        Assert.Equal(("Gorrum", 2), (Data.TypeCharacter, Data.IndexCharacter));
    }

    /// <summary>
    /// Fills a new store, choosing the setter by the runtime type of each value; what is neither
    /// int nor float must be a string, or the cast throws.
    /// </summary>
    private static MemoryKeyValueStore StoreWith(TheoryData<string, object> entries)
    {
        var store = new MemoryKeyValueStore();
        foreach (var row in entries)
        {
            var (key, value) = ((string)row[0], row[1]);
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                default: store.SetString(key, (string)value); break;
            }
        }

        return store;
    }

    [Fact]
    public void A_stored_level_the_game_lacks_is_left_to_the_splash_that_knows_the_scenes()
    {
        // Level 7 lies beyond level 4, the last one Up knows, yet Load keeps it and logs nothing,
        // unlike a round or skin index out of range.
        Data.Store.SetInt("Level", 7);

        Data.Load();

        Assert.Equal(7, Data.Level);
        Assert.Empty(_lines.Lines);
    }

    /// <summary>
    /// Each row holds a key, the stored value, a reader for the field and the value expected after
    /// Load. Round, Money and finite Sensitivity values go to the nearest bound (round 3 gives 2,
    /// -5 gives 0), while a Sensitivity that is not finite gives 0.6. Sound mends to 1 but Music to
    /// 0, on either side of the range. Lists are compared as text, which shows their length too:
    /// [1,1] is padded to [1,1,0] and [1,2,3] is cut to [1,2].
    /// </summary>
    public static TheoryData<string, object, Func<object>, object> ValuesPlayNeverProduces => new()
    {
        { "Round", -5, () => Data.Round, 0 },
        { "Round", 3, () => Data.Round, 2 },
        { "Round", int.MaxValue, () => Data.Round, 2 },
        { "Sound", 6, () => Data.Sound, 1 },
        { "Sound", -1, () => Data.Sound, 1 },
        { "Music", 5, () => Data.Music, 0 },
        { "Music", -1, () => Data.Music, 0 },
        { "Sensitivity", float.NaN, () => Data.Sensitivity, 0.6f },
        { "Sensitivity", float.PositiveInfinity, () => Data.Sensitivity, 0.6f },
        { "Sensitivity", float.NegativeInfinity, () => Data.Sensitivity, 0.6f },
        { "Sensitivity", 5f, () => Data.Sensitivity, Data.MaxSensitivity },
        { "Sensitivity", -1f, () => Data.Sensitivity, Data.MinSensitivity },
        { "Money", -1, () => Data.Money, 0 },
        { "Money", int.MinValue, () => Data.Money, 0 },
        { "DifficultyHealth", float.NaN, () => Data.DifficultyHealth, 1f },
        { "DifficultyHealth", 0.5f, () => Data.DifficultyHealth, 1f },
        { "DifficultyDamage", float.PositiveInfinity, () => Data.DifficultyDamage, 1f },
        { "DifficultyDamage", -3f, () => Data.DifficultyDamage, 1f },
        { "TypeCharacter", "SuperMan", () => Data.TypeCharacter, "ZeltorMan" },
        { "IndexCharacter", 3, () => Data.IndexCharacter, 0 },
        { "IndexCharacter", -1, () => Data.IndexCharacter, 0 },
        { "SkinsZeltor", "{\"list\":[1,1]}", () => IntListText.Write(Data.SkinsZeltor), "{\"list\":[1,1,0]}" },
        { "SkinsGorrum", "{\"list\":[]}", () => IntListText.Write(Data.SkinsGorrum), "{\"list\":[0,0,0]}" },
        { "SkinsBrannokLenght", "{\"list\":[1,2,3]}", () => IntListText.Write(Data.SkinsBrannokLenght), "{\"list\":[1,2]}" },
    };

    [Theory]
    [MemberData(nameof(ValuesPlayNeverProduces))]
    public void A_stored_value_play_never_produces_is_mended_on_load_with_a_line_naming_its_key(string key, object stored, Func<object> field, object expected)
    {
        switch (stored)
        {
            case int i: Data.Store.SetInt(key, i); break;
            case float f: Data.Store.SetFloat(key, f); break;
            default: Data.Store.SetString(key, (string)stored); break;
        }

        Data.Load();

        // The reader is a delegate because the rows are built before Load runs; the field must be
        // read only now.
        Assert.Equal(expected, field());
        var line = Assert.Single(_lines.Lines);
        Assert.Contains($"\"{key}\"", line.Text, StringComparison.Ordinal);
        // Load mends the field and leaves the stored value as it was. The NaN rows pass because
        // boxed floats are compared with Equals, which takes NaN as equal to itself.
        Assert.Equal(stored, Stored(Data.Store, key, stored));
    }

    [Fact]
    public void A_round_stored_at_the_largest_int_moves_on_like_a_boss_round()
    {
        // Adding 1 to int.MaxValue would wrap to a negative number. Load brings the round down to
        // 2 first, so Up sees the last round of level 1 and moves on to (2, 0).
        Data.Store.SetInt("Round", int.MaxValue);
        Data.Load();

        Data.Up();

        Assert.Equal((2, 0), (Data.Level, Data.Round));
    }

    /// <summary>
    /// Rounds run from 0 to 2 and levels from 1 to 4. From (4, 2) both wrap: the round returns to 0
    /// and the level to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, 1)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 2, 2, 0)]
    [InlineData(3, 2, 4, 0)]
    [InlineData(4, 2, 1, 0)]
    public void Up_moves_to_the_next_round_then_the_next_level_and_from_level_4_back_to_1(int level, int round, int nextLevel, int nextRound)
    {
        Data.Load();
        (Data.Level, Data.Round) = (level, round);

        Data.Up();

        Assert.Equal((nextLevel, nextRound), (Data.Level, Data.Round));
        // No Save call comes before this, so Up must have written the values itself. The fallback
        // 0 is no valid level and cannot hide a missing key.
        Assert.Equal((nextLevel, nextRound), (Data.Store.GetInt("Level", 0), Data.Store.GetInt("Round", 0)));
    }

    // The expected values are sums of 32-bit floats, step by step; a sum in doubles would round to 1.15, 2.8, 4.
    [Theory]
    [InlineData(1, 1.15f, 1.05f)]
    [InlineData(3, 1.4499999f, 1.1499999f)]
    [InlineData(12, 2.8000004f, 1.5999994f)]
    [InlineData(20, 4.000001f, 1.999999f)]
    public void The_multipliers_grow_by_float_steps_with_every_Up_through_the_level_wrap(int ups, float health, float damage)
    {
        // Load sets both multipliers to 1, the base of the sums. Each Up adds 0.15 to health and
        // 0.05 to damage, so 20 of them give about 4 and 2. Three rounds in each of four levels
        // make 12 Ups back to (1, 0), so the last two cases show that the wrap does not reset the
        // multipliers.
        Data.Load();

        for (var i = 0; i < ups; i++)
        {
            Data.Up();
        }

        Assert.Equal((health, damage), (Data.DifficultyHealth, Data.DifficultyDamage));
        Assert.Equal((health, damage), (Data.Store.GetFloat("DifficultyHealth", 0), Data.Store.GetFloat("DifficultyDamage", 0)));
    }

    [Fact]
    public void Sound_off_survives_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("herobrawl-data-").FullName;
        try
        {
            Data.Store = new FileKeyValueStore(folder, Data.Log);
            Data.Load();
            Data.Sound = 0;
            Data.Save();
            // The flush comes before a second store opens the folder, so that the saved entries
            // are on disk for it to read.
            Data.Store.Flush();

            // The reset plays the part of a restart: from here on only the folder carries the
            // setting.
            Data.ResetToInitial();
            Data.Store = new FileKeyValueStore(folder, Data.Log);
            Data.Load();

            Assert.Equal(0, Data.Sound);
            // The fallback 1 tells a stored 0 from a missing key.
            Assert.Equal(0, Data.Store.GetInt("Sound", 1));
            Assert.Equal(1, Data.Music);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
