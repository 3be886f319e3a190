/*
 * Exercises FileKeyValueStore against a real folder: what survives a restart, what a failed or
 * interrupted write leaves, and how damaged or locked files are met. Open builds a new store over
 * the same folder, which stands for a restart of the game. Setters change values in memory and
 * Flush writes them, first to a ".tmp" file that then takes the store file's place. All stores of
 * one test share one log, so an assertion on _lines covers every opening so far.
 */
namespace HeroBrawl.Engine.Tests.Storage;

public sealed class FileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _lines = new();
    private readonly Log _log = new();

    /// <summary>
    /// The test framework builds a new instance for each test, so the folder, the log and its lines
    /// start empty every time.
    /// </summary>
    public FileKeyValueStoreTests() => _log.AddSink(_lines);

    public void Dispose() => _folder.Dispose();

    private string StoreFile => _folder.File(DataFolder.StoreFileName);

    private FileKeyValueStore Open(string? folder = null) => new(folder ?? _folder.Path, _log);

    /// <summary>
    /// A type of its own, so that the store does not take it for a disk error: it passes out of
    /// Flush, whereas an IOException at the same point is caught and logged.
    /// </summary>
    private sealed class SimulatedCrash : Exception;

    [Fact]
    public void Values_survive_a_restart_with_their_types_and_exact_keys()
    {
        var store = Open();
        store.SetInt("Level", 3);
        store.SetInt("level", -7);
        store.SetFloat("Sensitivity", 0.6f);
        store.SetString("TypeCharacter", "Gorrum \"the brute\"\nüñí");
        store.SetString("Empty", "");
        store.SetInt("Gone", 1);
        store.DeleteKey("Gone");
        store.SetInt("Retyped", 5);
        store.SetString("Retyped", "five");
        store.Flush();

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("Level", 0));
        Assert.Equal(-7, reopened.GetInt("level", 0));
        Assert.Equal(0.6f, reopened.GetFloat("Sensitivity", 0));
        Assert.Equal("Gorrum \"the brute\"\nüñí", reopened.GetString("TypeCharacter", "?"));
        Assert.Equal("", reopened.GetString("Empty", "?"));
        Assert.False(reopened.HasKey("Gone"));
        Assert.Equal("five", reopened.GetString("Retyped", "?"));
        // No value is converted between types. "Retyped" now holds text, so reading it as an int
        // gives the caller's default, just as for the float and the int read below.
        Assert.Equal(9, reopened.GetInt("Retyped", 9));
        Assert.Equal(9, reopened.GetInt("Sensitivity", 9));
        Assert.Equal(9f, reopened.GetFloat("Level", 9f));
        Assert.Empty(_lines.Lines);
    }

    [Theory]
    [InlineData(0.6f)]
    [InlineData(1.1500001f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_come_back_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("f", value);
        store.Flush();

        // The bits are compared because equality on floats would hide a loss: -0f equals 0f
        // although the sign differs. The default of 1f is none of the values tried, so a missing
        // key cannot pass for a good read.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Open().GetFloat("f", 1f)));
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_previous_file_whole()
    {
        var store = Open();
        store.SetInt("Money", 100);
        store.Flush();
        var before = File.ReadAllBytes(StoreFile);
        // The hook runs once the temporary file is written and before it replaces the store file,
        // so throwing here stops the save between the two steps.
        store.AfterTemporaryWritten = () => throw new SimulatedCrash();
        store.SetInt("Money", 200);

        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.True(File.Exists(StoreFile + ".tmp"), "the half-done write leaves its temporary file behind");
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        var reopened = Open();
        Assert.Equal(100, reopened.GetInt("Money", 0));
        Assert.Empty(_lines.Lines);

        // The leftover temporary file must not stand in the way of later saves: this flush writes
        // over or replaces it, and the rename then takes it away.
        reopened.SetInt("Money", 300);
        reopened.Flush();
        Assert.Equal(300, Open().GetInt("Money", 0));
        Assert.False(File.Exists(StoreFile + ".tmp"));
    }

    /// <summary>
    /// The first four have no readable object at the top level. The other six are valid JSON, but
    /// their one entry is not a single type name with a value that fits it, as in {"Level": {"int":
    /// 2}}.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", "{\n  \"Level\": {\n    \"int\": 2\n  },\n  \"Mon"u8.ToArray() },
        { "garbled bytes", [0xFF, 0xFE, 0x00, 0x7B, 0x9C, 0x22] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "untyped entry", "{\"Level\": 2}"u8.ToArray() },
        { "unknown type", "{\"Level\": {\"long\": 2}}"u8.ToArray() },
        { "int holding text", "{\"Level\": {\"int\": \"2\"}}"u8.ToArray() },
        { "int out of range", "{\"Level\": {\"int\": 1e20}}"u8.ToArray() },
        { "fractional int", "{\"Level\": {\"int\": 1.5}}"u8.ToArray() },
        { "two types in one entry", "{\"Level\": {\"int\": 2, \"text\": \"2\"}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_from_defaults(string damage, byte[] contents)
    {
        File.WriteAllBytes(StoreFile, contents);

        var store = Open();

        Assert.False(store.HasKey("Level"), damage);
        Assert.Equal(1, store.GetInt("Level", 1));
        Assert.Equal(contents, File.ReadAllBytes(StoreFile + ".damaged"));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(StoreFile + ".damaged", line.Text, StringComparison.Ordinal);

        // The store must stay usable after the damage, and saving over the old path must leave the
        // copy kept aside as it was.
        store.SetInt("Level", 4);
        store.Flush();
        Assert.Equal(4, Open().GetInt("Level", 1));
        Assert.Equal(contents, File.ReadAllBytes(StoreFile + ".damaged"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_kept_aside()
    {
        File.WriteAllText(StoreFile, "first");
        // Opening is enough to set the damaged file aside, so the returned store is not needed.
        // The second opening finds ".damaged" taken and goes on to ".damaged-2".
        Open();
        File.WriteAllText(StoreFile, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(StoreFile + ".damaged"));
        Assert.Equal("second", File.ReadAllText(StoreFile + ".damaged-2"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_like_a_damaged_file()
    {
        // A folder at this path can be neither read as a file nor replaced by one, so it has to be
        // moved out of the way before the flush below can succeed.
        Directory.CreateDirectory(StoreFile);

        var store = Open();
        store.SetInt("Round", 2);
        store.Flush();

        Assert.True(Directory.Exists(StoreFile + ".damaged"));
        Assert.Single(_lines.Lines);
        Assert.Equal(2, Open().GetInt("Round", 0));
    }

    [Fact]
    public void A_missing_folder_and_an_empty_store_file_are_made_when_the_store_opens()
    {
        var folder = Path.Combine(_folder.Path, "not", "yet");

        var store = Open(folder);
        // The file is there before any Flush, because opening itself writes it. Tests that count
        // writes or compare bytes therefore start from the state after opening.
        Assert.True(File.Exists(Path.Combine(folder, DataFolder.StoreFileName)));
        Assert.Equal(1, store.GetInt("Level", 1));
        store.SetInt("Level", 2);
        store.Flush();

        Assert.Equal(2, Open(folder).GetInt("Level", 1));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_keeps_values_in_memory_with_one_error_until_writing_works_again()
    {
        // A file where the folder should be blocks every write, even for a user who ignores permissions.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");
        var store = Open(folder);

        store.SetInt("Money", 100);
        store.Flush();
        store.SetFloat("DifficultyHealth", 1.15f);
        store.Flush();

        Assert.Equal(100, store.GetInt("Money", 0));
        Assert.Equal(1.15f, store.GetFloat("DifficultyHealth", 0));
        // The opening and both flushes met the blocker, yet one error is logged for the whole run
        // of failures. The values stay readable from memory meanwhile.
        var error = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(folder, error.Text, StringComparison.Ordinal);

        // With the blocker gone, the next flush makes the folder and writes all values, not just
        // the latest change: DifficultyHealth, set before the earlier failed flush, arrives too.
        // An info line tells that saving works again.
        File.Delete(blocker);
        store.SetInt("Money", 200);
        store.Flush();

        Assert.Equal(LogLevel.Info, _lines.Lines[^1].Level);
        var reopened = Open(folder);
        Assert.Equal(200, reopened.GetInt("Money", 0));
        Assert.Equal(1.15f, reopened.GetFloat("DifficultyHealth", 0));
    }

    // A good entry beside the bad one shows that only the bad one is lost.
    private static byte[] WithGoodMoney(byte[] badEntry) => [.. "{\"Money\":{\"int\":5},\"Level\":"u8, .. badEntry, .. "}"u8];

    /// <summary>
    /// Built from bytes rather than strings, since a C# string cannot carry the stray 0xFF into the
    /// file. The "{}" case, for example, gives {"Money":{"int":5},"Level":{}}.
    /// </summary>
    public static TheoryData<string, byte[]> BadEntries => new()
    {
        { "int too big for 32 bits", WithGoodMoney("{\"int\":99999999999999999999}"u8.ToArray()) },
        { "float held as a number text", WithGoodMoney("{\"float\":\"5\"}"u8.ToArray()) },
        { "a type the store has not", WithGoodMoney("{\"bool\":true}"u8.ToArray()) },
        { "two members", WithGoodMoney("{\"int\":1,\"text\":\"1\"}"u8.ToArray()) },
        { "no members", WithGoodMoney("{}"u8.ToArray()) },
        { "a bare number", WithGoodMoney("5"u8.ToArray()) },
        { "text with invalid UTF-8", WithGoodMoney([.. "{\"text\":\"Lev"u8, 0xFF, .. "\"}"u8]) },
        { "text with a lone surrogate escape", WithGoodMoney("{\"text\":\"\\ud800\"}"u8.ToArray()) },
        { "type name with a lone surrogate escape", WithGoodMoney("{\"int\\udc00\":1}"u8.ToArray()) },
    };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_bad_entry_takes_its_default_alone_with_a_line_naming_it_and_the_file_is_copied_aside(string damage, byte[] contents)
    {
        File.WriteAllBytes(StoreFile, contents);

        var store = Open();

        // Money stands before the bad entry and must keep its 5; falling back to defaults for the
        // whole file would give 0 here.
        Assert.Equal(5, store.GetInt("Money", 0));
        Assert.False(store.HasKey("Level"), damage);
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("\"Level\"", line.Text, StringComparison.Ordinal);
        Assert.Contains(StoreFile + ".damaged", line.Text, StringComparison.Ordinal);
        Assert.Equal(contents, File.ReadAllBytes(StoreFile + ".damaged"));

        // The mended file is written at the first flush, and the next start reads it without a complaint.
        store.Flush();
        Assert.Equal(5, Open().GetInt("Money", 0));
        Assert.Single(_lines.Lines);
    }

    [Theory]
    [InlineData("invalid UTF-8")]
    [InlineData("a lone surrogate escape")]
    public void A_key_that_is_not_valid_text_loses_only_its_entry(string damage)
    {
        byte[] badName = damage == "invalid UTF-8" ? [(byte)'L', (byte)'e', (byte)'v', 0xFF] : "Lev\\ud800"u8.ToArray();
        var contents = (byte[])[.. "{\"Money\":{\"int\":5},\""u8, .. badName, .. "\":{\"int\":3}}"u8];
        File.WriteAllBytes(StoreFile, contents);

        var store = Open();

        Assert.Equal(5, store.GetInt("Money", 0));
        Assert.Equal(LogLevel.Error, Assert.Single(_lines.Lines).Level);
        Assert.Equal(contents, File.ReadAllBytes(StoreFile + ".damaged"));
    }

    [Fact]
    public void Each_bad_entry_gets_its_own_line()
    {
        // Level is a bare number and Round holds text under "int", so both are lost while Money is
        // kept. The lines come in the order of the entries in the file.
        File.WriteAllText(StoreFile, "{\"Level\":5,\"Round\":{\"int\":\"x\"},\"Money\":{\"int\":7}}");

        var store = Open();

        Assert.Equal(7, store.GetInt("Money", 0));
        Assert.Equal(2, _lines.Lines.Count);
        Assert.Contains("\"Level\"", _lines.Lines[0].Text, StringComparison.Ordinal);
        Assert.Contains("\"Round\"", _lines.Lines[1].Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_another_program_holds_is_left_untouched_and_nothing_is_saved_this_session()
    {
        File.WriteAllText(StoreFile, "{\"Level\":{\"int\":3}}");
        var before = File.ReadAllBytes(StoreFile);
        // FileShare.None refuses every other opening of the file for as long as this handle is
        // open, so the store cannot learn what the file holds.
        using (new FileStream(StoreFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var store = Open();

            Assert.NotNull(store.Notice);
            Assert.Contains("will not be saved", store.Notice, StringComparison.Ordinal);
            store.SetInt("Level", 1);
            // The values on disk were never read, so writing now would replace the player's Level
            // of 3 with this session's 1. The flush must leave the file alone, and the log keeps
            // its single error from the opening.
            store.Flush();
            Assert.Equal(LogLevel.Error, Assert.Single(_lines.Lines).Level);
        }

        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        // A file that is merely held is not a damaged one, so no copy may be set aside.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.damaged*"));
        Assert.Equal(3, Open().GetInt("Level", 1));
    }

    [Fact]
    public void A_file_let_go_of_within_moments_is_read()
    {
        File.WriteAllText(StoreFile, "{\"Level\":{\"int\":3}}");
        var holder = new FileStream(StoreFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        // The other program is a thread of its own rather than a task of the shared pool: on a busy machine the pool
        // was seen starting the release only after the store had given up waiting.
        var release = new Thread(() =>
        {
            // Long enough for the opening to meet the lock at least once as a rule, short enough
            // to fall within the time the store keeps trying.
            Thread.Sleep(50);
            holder.Dispose();
        });
        release.Start();

        var store = Open();
        // Joining makes sure the handle is closed before the test ends, since Dispose deletes the
        // folder with the file in it.
        release.Join();

        Assert.Null(store.Notice);
        Assert.Equal(3, store.GetInt("Level", 1));
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Changes_wait_for_the_flush_and_are_written_together()
    {
        var store = Open();
        var writes = 0;
        // Set after opening, so the write made by the opening is not counted.
        store.AfterTemporaryWritten = () => writes++;
        var before = File.ReadAllBytes(StoreFile);

        store.SetInt("Level", 2);
        store.SetInt("Round", 1);
        store.SetFloat("Sensitivity", 0.8f);

        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        Assert.True(store.HasUnsavedChanges);
        store.Flush();
        // Nothing has changed since the flush before, so this one must not write: three setters
        // and two flushes make one write.
        store.Flush();
        Assert.Equal(1, writes);
        Assert.False(store.HasUnsavedChanges);
        var reopened = Open();
        Assert.Equal((2, 1, 0.8f), (reopened.GetInt("Level", 0), reopened.GetInt("Round", 0), reopened.GetFloat("Sensitivity", 0)));
    }

    [Fact]
    public void A_failed_write_is_tried_again_at_the_next_flush_though_nothing_else_changes()
    {
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = Path.Combine(blocker, "data");
        var store = Open(folder);
        store.SetInt("Money", 100);
        store.Flush();
        // A failed flush keeps the changes marked as unsaved. That mark is what makes the next
        // flush try again, as no setter is called in between.
        Assert.True(store.HasUnsavedChanges);

        File.Delete(blocker);
        store.Flush();

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(100, Open(folder).GetInt("Money", 0));
    }

    [Fact]
    public void A_link_planted_at_the_temporary_file_is_replaced_not_written_through()
    {
        var victim = _folder.File("victim.txt");
        File.WriteAllText(victim, "keep me");
        var store = Open();
        // Opening the temporary path for writing in the plain way would follow the link and
        // overwrite the victim, so the store has to get rid of the link first.
        File.CreateSymbolicLink(StoreFile + ".tmp", victim);

        store.SetInt("Level", 2);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(victim));
        // LinkTarget is null for an ordinary file. Had the link itself been renamed into place,
        // the store file would now point at the victim.
        Assert.Null(new FileInfo(StoreFile).LinkTarget);
        Assert.Equal(2, Open().GetInt("Level", 1));
    }

    [Fact]
    public void A_write_the_disk_refuses_leaves_no_temporary_file_and_the_previous_file_whole()
    {
        var store = Open();
        store.SetInt("Money", 100);
        store.Flush();
        var before = File.ReadAllBytes(StoreFile);
        // An IOException stands for a full disk. Flush swallows and logs it, removes the temporary
        // file and keeps the change as unsaved, so the caller goes on playing.
        store.AfterTemporaryWritten = () => throw new IOException("No space left on device");
        store.SetInt("Money", 200);

        store.Flush();

        Assert.False(File.Exists(StoreFile + ".tmp"), "the refused write cleans up after itself");
        Assert.Equal(before, File.ReadAllBytes(StoreFile));
        Assert.Contains("No space left on device", Assert.Single(_lines.Lines).Text, StringComparison.Ordinal);
        Assert.True(store.HasUnsavedChanges);
    }

    [Fact]
    public void What_unfinished_saves_left_is_cleared_at_the_next_start_and_nothing_else()
    {
        File.WriteAllText(StoreFile, "{}");
        File.WriteAllBytes(StoreFile + ".tmp", []);
        File.WriteAllText(_folder.File("settings.json.tmp"), "{\"musicVol");
        File.WriteAllText(_folder.File("notes.txt.tmp"), "the player's own");

        DataFolder.RemoveUnfinishedSaves(_folder.Path, _log);

        // Only the temporary files of the game's own saved files go. The player's notes.txt.tmp
        // stays although it ends the same way, and so does the store file itself.
        Assert.Equal(["notes.txt.tmp", DataFolder.StoreFileName], Directory.GetFiles(_folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var line = Assert.Single(_lines.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        Assert.Contains("progress.json.tmp", line.Text, StringComparison.Ordinal);
        Assert.Contains("settings.json.tmp", line.Text, StringComparison.Ordinal);

        // With nothing left to clear, a second call adds no line to the log.
        DataFolder.RemoveUnfinishedSaves(_folder.Path, _log);
        Assert.Single(_lines.Lines);
    }
}
