/*
 * Checks that settings saved by JsonFileSettingsStore come back from disk unchanged, and that
 * missing, damaged or blocked files lose as little as possible. Loading happens in the store's
 * constructor, so opening a second store on the same path plays the part of a program restart.
 * Round-trip tests set values, save, reopen and compare; failure tests first put bytes, folders or
 * leftover .tmp, .bak and .damaged-N files in place. All stores of one test log to the same memory
 * sink, so a check for no warnings covers each load and save made up to that point.
 */
using System.Text;
using System.Text.Json;
using Countertop.Engine.Logging;
using Countertop.Engine.Storage;

namespace Countertop.Engine.Tests.Storage;

public sealed class JsonFileSettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _sink = new();
    private readonly Log _log;
    private readonly string _path;

    public JsonFileSettingsStoreTests()
    {
        _log = new Log(_sink, developmentBuild: true);
        _path = _folder.File("settings.json");
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case and disposes it afterwards, so no
    /// file or log entry carries over from one case to the next.
    /// </summary>
    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Loading needs no further call: several tests only call this and then look at what happened
    /// on disk or in the log.
    /// </summary>
    private JsonFileSettingsStore Open() => new(_path, _log);

    /// <summary>
    /// Checking IsDirty before reopening catches a failed save at once, since a failure leaves the
    /// flag set. The returned store shares nothing with the old one but the file and the log, so
    /// values can only have come from disk.
    /// </summary>
    private JsonFileSettingsStore SaveAndReopen(JsonFileSettingsStore store)
    {
        store.Save();
        Assert.False(store.IsDirty);
        return Open();
    }

    /// <summary>
    /// Looks at everything logged since the test began, or since the entries were last cleared, not
    /// just at the latest call.
    /// </summary>
    private bool Logged(LogLevel level) => _sink.Entries.Exists(e => e.Level == level);

    // ---- round trips -------------------------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_round_trips_through_the_file(int value)
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("score", value);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.True(reloaded.HasKey("score"));
        // The default 12345 is none of the tested values, so a lost entry cannot pass for a stored
        // one, not even in the case of 0.
        Assert.Equal(value, reloaded.GetInt("score", 12345));
    }

    /// <summary>
    /// The cases are bit patterns because comparing floats would hide a loss: 0x00000000 and
    /// 0x80000000 are 0 and -0, which are equal as floats but differ in their bits. The infinities
    /// matter because JSON has no number literal for them.
    /// </summary>
    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x00000001u)] // float.Epsilon, the smallest subnormal
    [InlineData(0x007FFFFFu)] // the largest subnormal
    [InlineData(0x00800000u)] // the smallest normal
    [InlineData(0x3DCCCCCDu)] // 0.1f
    [InlineData(0x3EAAAAABu)] // 1f / 3f
    [InlineData(0x3F800001u)] // the float just above 1
    [InlineData(0x4B7FFFFFu)] // 16777215
    [InlineData(0x7F7FFFFFu)] // float.MaxValue
    [InlineData(0xFF7FFFFFu)] // float.MinValue
    [InlineData(0xC0490FDBu)] // -pi
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    public void Float_round_trips_bit_exact(uint bits)
    {
        float value = BitConverter.UInt32BitsToSingle(bits);
        JsonFileSettingsStore store = Open();
        store.SetFloat("volume", value);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reloaded.GetFloat("volume", 99f)));
    }

    /// <summary>
    /// NaN has many bit patterns. Only being NaN after the reload is required here, which is why
    /// the bit-exact tests leave it out.
    /// </summary>
    [Fact]
    public void NaN_round_trips_as_NaN()
    {
        JsonFileSettingsStore store = Open();
        store.SetFloat("nan", float.NaN);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.True(float.IsNaN(reloaded.GetFloat("nan", 1f)));
    }

    [Fact]
    public void Many_random_floats_round_trip_bit_exact()
    {
        // The fixed seed gives the same floats on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(20240613);
        var expected = new Dictionary<string, uint>();
        JsonFileSettingsStore store = Open();
        for (int i = 0; i < 5000; i++)
        {
            uint bits;
            do
            {
                // The upper bound is exclusive, so the draw covers 0 to 4294967295, which is each
                // possible 32-bit pattern. Patterns that mean NaN are drawn again, because their
                // exact bits are not promised to survive.
                bits = (uint)random.NextInt64(0, 1L << 32);
            }
            while (float.IsNaN(BitConverter.UInt32BitsToSingle(bits)));

            string key = "f" + i;
            expected[key] = bits;
            store.SetFloat(key, BitConverter.UInt32BitsToSingle(bits));
        }

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        foreach ((string key, uint bits) in expected)
        {
            // A missing key would read as 0f, so a lost entry shows up as different bits unless
            // the drawn pattern was itself 0.
            Assert.Equal(bits, BitConverter.SingleToUInt32Bits(reloaded.GetFloat(key)));
        }
    }

    /// <summary>
    /// The cases cover text that JSON must escape, such as quotes, backslashes and control
    /// characters, characters outside the 16-bit range, and line separators. The last one looks
    /// just like a stored entry and must still come back as plain text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("héllo wörld — ça va")]
    [InlineData("日本語のテキスト")]
    [InlineData("Кухня")]
    [InlineData("emoji 🍳🥞👩‍🍳")]
    [InlineData("quote \" backslash \\ slash /")]
    [InlineData("line\nbreak\r\ntab\t")]
    [InlineData("nul \0 and \u0001 control")]
    [InlineData("<script>&amp;</script>")]
    [InlineData("\u2028\u2029\uFEFF")]
    [InlineData("  leading and trailing spaces  ")]
    [InlineData("{\"t\":\"i\",\"v\":1}")]
    public void String_round_trips_exactly(string value)
    {
        JsonFileSettingsStore store = Open();
        store.SetString("name", value);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.Equal(value, reloaded.GetString("name", "default"));
    }

    [Fact]
    public void Long_string_round_trips()
    {
        // Repeats a to z up to 20,000 characters, so text that is cut short or shifted no longer
        // compares equal.
        string value = string.Concat(Enumerable.Range(0, 20_000).Select(i => (char)('a' + (i % 26))));
        JsonFileSettingsStore store = Open();
        store.SetString("long", value);

        Assert.Equal(value, SaveAndReopen(store).GetString("long"));
    }

    /// <summary>
    /// The keys "t" and "v" are also the property names inside each entry, so a reader that mixes
    /// up the two levels fails on them. The empty key is valid and must be kept as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("a.b.c")]
    [InlineData("a/b\\c")]
    [InlineData("\"quoted\"")]
    [InlineData("t")]
    [InlineData("v")]
    [InlineData("{}")]
    [InlineData("ключ")]
    [InlineData("🍳")]
    [InlineData("new\nline")]
    [InlineData("\u0001\0")]
    [InlineData("Level 1: best time (s)")]
    public void Keys_with_odd_characters_round_trip(string key)
    {
        JsonFileSettingsStore store = Open();
        store.SetInt(key, 7);
        // A second key that starts with the first one shows that keys are compared whole; the
        // count of 2 below shows that neither replaced the other.
        store.SetString(key + "#s", "x");

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.True(reloaded.HasKey(key));
        Assert.Equal(7, reloaded.GetInt(key));
        Assert.Equal("x", reloaded.GetString(key + "#s"));
        Assert.Equal(2, reloaded.Count);
    }

    [Fact]
    public void Keys_that_differ_only_in_case_are_different_keys()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("Key", 1);
        store.SetInt("key", 2);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        Assert.Equal(1, reloaded.GetInt("Key"));
        Assert.Equal(2, reloaded.GetInt("key"));
    }

    [Fact]
    public void Many_keys_of_all_types_round_trip_together()
    {
        JsonFileSettingsStore store = Open();
        for (int i = 0; i < 300; i++)
        {
            store.SetInt("i" + i, i * 31);
            store.SetFloat("f" + i, i / 7f);
            store.SetString("s" + i, "value " + i);
        }

        JsonFileSettingsStore reloaded = SaveAndReopen(store);

        // 300 rounds with three keys each give 900 entries. The prefixes i, f and s keep the types
        // apart, so no write replaces another.
        Assert.Equal(900, reloaded.Count);
        for (int i = 0; i < 300; i++)
        {
            Assert.Equal(i * 31, reloaded.GetInt("i" + i));
            Assert.Equal(i / 7f, reloaded.GetFloat("f" + i));
            Assert.Equal("value " + i, reloaded.GetString("s" + i));
        }
    }

    /// <summary>
    /// Pins the format on disk: each key holds an object with a type letter in "t" and the value in
    /// "v". Changing either name or a letter would make files that are already saved unreadable.
    /// The text is compared after parsing, so it may be escaped or written as it is.
    /// </summary>
    [Fact]
    public void File_holds_one_typed_object_per_key()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("i", 5);
        store.SetFloat("f", 0.5f);
        store.SetString("s", "ü");
        store.Save();

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllBytes(_path));
        JsonElement root = doc.RootElement;
        Assert.Equal("i", root.GetProperty("i").GetProperty("t").GetString());
        Assert.Equal(5, root.GetProperty("i").GetProperty("v").GetInt32());
        Assert.Equal("f", root.GetProperty("f").GetProperty("t").GetString());
        Assert.Equal(0.5f, root.GetProperty("f").GetProperty("v").GetSingle());
        Assert.Equal("s", root.GetProperty("s").GetProperty("t").GetString());
        Assert.Equal("ü", root.GetProperty("s").GetProperty("v").GetString());
    }

    [Fact]
    public void Float_text_in_the_file_does_not_depend_on_the_current_culture()
    {
        System.Globalization.CultureInfo before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 1.5 as "1,5", and a comma is not valid inside a JSON
            // number. Both saving and loading run under this culture, so the two directions are
            // covered.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            JsonFileSettingsStore store = Open();
            store.SetFloat("f", 1.5f);
            store.Save();

            Assert.Contains("1.5", File.ReadAllText(_path), StringComparison.Ordinal);
            Assert.Equal(1.5f, Open().GetFloat("f"));
        }
        finally
        {
            // The culture belongs to the current thread of execution, so it is put back even when
            // an assert fails.
            System.Globalization.CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_loads()
    {
        // The first three bytes are the UTF-8 byte order mark, which some editors put at the start
        // of a file. It is not part of the JSON grammar, so the store has to accept it without
        // treating the file as damaged.
        File.WriteAllBytes(_path, [0xEF, 0xBB, 0xBF, .. "{\"k\":{\"t\":\"i\",\"v\":3}}"u8]);

        Assert.Equal(3, Open().GetInt("k"));
        Assert.False(Logged(LogLevel.Warning));
    }

    // ---- types ---------------------------------------------------------------------------------

    [Fact]
    public void A_key_keeps_the_type_of_its_last_write()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("k", 5);
        store.SetString("k", "five");

        Assert.Equal("five", store.GetString("k"));
        // The text replaced the number under the same key, so the int read finds the wrong type
        // and returns its default. The count stays at 1 because a key has one slot, not one for
        // each type.
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal(-1f, store.GetFloat("k", -1f));
        Assert.Equal(1, store.Count);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);
        Assert.Equal("five", reloaded.GetString("k"));
        Assert.Equal(-1, reloaded.GetInt("k", -1));

        reloaded.SetFloat("k", 2.5f);
        JsonFileSettingsStore again = SaveAndReopen(reloaded);
        Assert.Equal(2.5f, again.GetFloat("k"));
        Assert.Equal("none", again.GetString("k", "none"));
        Assert.Equal(0, again.GetInt("k"));
    }

    [Fact]
    public void Reading_with_the_wrong_type_gives_the_default_and_does_not_convert()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("int", 3);
        store.SetFloat("float", 3f);
        store.SetString("string", "3");

        // The defaults differ from what a conversion would give: int 3 would turn into 3f and the
        // text "3" into 3, so getting 9 proves that neither took place.
        Assert.Equal(9f, store.GetFloat("int", 9f));
        Assert.Equal("d", store.GetString("int", "d"));
        Assert.Equal(9, store.GetInt("float", 9));
        Assert.Equal(9, store.GetInt("string", 9));
        Assert.Equal(0, store.GetInt("missing"));
        Assert.Equal(0f, store.GetFloat("missing"));
        Assert.Equal("", store.GetString("missing"));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_store_without_warnings()
    {
        JsonFileSettingsStore store = Open();

        Assert.Equal(0, store.Count);
        Assert.False(store.IsDirty);
        Assert.False(Logged(LogLevel.Warning));
        Assert.False(Logged(LogLevel.Error));
        // Opening alone creates nothing on disk; a file first appears when a save has something to
        // write.
        Assert.False(File.Exists(_path));
    }

    // ---- deleting ------------------------------------------------------------------------------

    [Fact]
    public void DeleteKey_then_save_and_reload_leaves_the_key_out()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("keep", 1);
        store.SetString("drop", "x");
        // Saving first puts "drop" into the file, so the delete below has to remove it from disk
        // and not just from memory.
        store = SaveAndReopen(store);

        store.DeleteKey("drop");
        Assert.False(store.HasKey("drop"));
        Assert.True(store.IsDirty);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);
        Assert.False(reloaded.HasKey("drop"));
        Assert.Equal("gone", reloaded.GetString("drop", "gone"));
        Assert.Equal(1, reloaded.GetInt("keep"));
    }

    [Fact]
    public void DeleteAll_then_save_and_reload_gives_an_empty_store()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store = SaveAndReopen(store);

        store.DeleteAll();
        Assert.Equal(0, store.Count);

        JsonFileSettingsStore reloaded = SaveAndReopen(store);
        Assert.Equal(0, reloaded.Count);
        Assert.False(reloaded.HasKey("a"));
        // Deleting everything still counts as a change and writes a file without entries; the file
        // itself is not removed.
        Assert.True(File.Exists(_path));
    }

    /// <summary>
    /// Only removing an entry that exists sets the flag, so a needless delete does not cause a
    /// write at the next save.
    /// </summary>
    [Fact]
    public void Deleting_what_is_not_there_does_not_make_the_store_dirty()
    {
        JsonFileSettingsStore store = Open();
        store.DeleteKey("nothing");
        store.DeleteAll();

        Assert.False(store.IsDirty);
    }

    // ---- saving only when needed ---------------------------------------------------------------

    [Fact]
    public void Save_does_not_write_when_nothing_changed()
    {
        JsonFileSettingsStore store = Open();
        store.Save();
        // WriteCount goes up when a file is really written, not for each call to Save, so it can
        // tell a skipped save from a real one.
        Assert.Equal(0, store.WriteCount);
        Assert.False(File.Exists(_path));

        store.SetInt("k", 1);
        store.Save();
        Assert.Equal(1, store.WriteCount);

        // The file is removed behind the store's back: a save with no change must not bring it back.
        File.Delete(_path);
        store.Save();
        store.Save();
        Assert.Equal(1, store.WriteCount);
        Assert.False(File.Exists(_path));

        // Writing the value the key already holds is no change either.
        store.SetInt("k", 1);
        Assert.False(store.IsDirty);
        store.Save();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("k", 2);
        store.Save();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(2, Open().GetInt("k"));
    }

    [Fact]
    public void A_store_freshly_loaded_from_a_sound_file_is_not_dirty()
    {
        JsonFileSettingsStore first = Open();
        first.SetString("k", "v");
        first.Save();
        // The write time is taken before the second store opens. If it is unchanged at the end,
        // neither loading nor the needless save touched the file, which WriteCount alone would not
        // show for the load.
        DateTime written = File.GetLastWriteTimeUtc(_path);

        JsonFileSettingsStore second = Open();
        Assert.False(second.IsDirty);
        second.Save();

        Assert.Equal(0, second.WriteCount);
        Assert.Equal(written, File.GetLastWriteTimeUtc(_path));
    }

    [Fact]
    public void Changing_the_type_but_not_the_number_is_a_change()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("k", 1);
        store = SaveAndReopen(store);

        // The number is still 1, but the stored type goes from int to float. Without a write, a
        // reload would return the int entry and GetFloat would give its default.
        store.SetFloat("k", 1f);
        Assert.True(store.IsDirty);

        store.SetFloat("k", 0f);
        store = SaveAndReopen(store);
        // -0f == 0f is true, so a plain float comparison would miss this change. The flag is clean
        // after the reopen, so it can only have been set by this write.
        store.SetFloat("k", -0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void Save_creates_the_folder_when_missing()
    {
        // Neither "a" nor "b" exists, so the save has to create more than one level of folders.
        string path = Path.Combine(_folder.Path, "a", "b", "settings.json");
        var store = new JsonFileSettingsStore(path, _log);
        store.SetInt("k", 1);

        store.Save();

        Assert.True(File.Exists(path));
        Assert.Equal(1, new JsonFileSettingsStore(path, _log).GetInt("k"));
    }

    [Fact]
    public void An_IO_failure_on_save_is_logged_and_keeps_the_values_and_the_dirty_flag()
    {
        // A plain file stands where the settings folder should be, so the folder cannot be made.
        string blocker = Path.Combine(_folder.Path, "blocked");
        File.WriteAllText(blocker, "not a folder");
        string path = Path.Combine(blocker, "settings.json");
        var store = new JsonFileSettingsStore(path, _log);
        store.SetInt("k", 42);

        store.Save();

        // Save does not throw here. The failure shows in the log, in SaveFailed and in the dirty
        // flag, and it is the flag that lets the later save try again without a new Set call.
        Assert.True(_sink.Contains(LogLevel.Error, path));
        Assert.True(store.IsDirty);
        Assert.True(store.SaveFailed);
        Assert.Equal(0, store.WriteCount);
        Assert.Equal(42, store.GetInt("k"));

        // Once the way is clear, the next save writes what was kept.
        File.Delete(blocker);
        store.Save();
        Assert.False(store.IsDirty);
        Assert.False(store.SaveFailed);
        Assert.Equal(42, new JsonFileSettingsStore(path, _log).GetInt("k"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_makes_every_save_fail_and_says_so()
    {
        // A folder with the file's own name blocks the path. The store must still open and take
        // values, and the failing save must leave the folder in place.
        Directory.CreateDirectory(_path);
        var store = Open();
        store.SetInt("k", 1);

        store.Save();

        Assert.True(store.SaveFailed);
        Assert.Equal(_path, store.Location);
        Assert.True(_sink.Contains(LogLevel.Error, _path));
        Assert.True(Directory.Exists(_path));
    }

    // ---- atomic saves --------------------------------------------------------------------------

    [Fact]
    public void A_successful_save_leaves_no_temp_file_and_keeps_the_previous_file_as_backup()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("version", 1);
        store.Save();
        Assert.False(File.Exists(_path + ".tmp"));
        // The first save has no earlier file to keep, so there is no backup yet. The second save
        // turns the file with version 1 into .bak.
        Assert.False(File.Exists(_path + ".bak"));

        store.SetInt("version", 2);
        store.Save();

        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Equal(2, Open().GetInt("version"));
        // Opening the backup as a store of its own shows that it is a complete settings file,
        // holding the state one write behind the main file.
        Assert.Equal(1, new JsonFileSettingsStore(_path + ".bak", _log).GetInt("version"));
    }

    [Fact]
    public void A_garbage_temp_file_left_by_an_interrupted_save_does_not_affect_loading()
    {
        JsonFileSettingsStore store = Open();
        store.SetString("progress", "level 3");
        store.Save();
        // These bytes are not JSON. As long as the main file can be read, loading ignores the temp
        // file, so its content must not cause even a warning.
        File.WriteAllBytes(_path + ".tmp", [0x00, 0xFF, 0x13, 0x37, (byte)'{']);

        JsonFileSettingsStore reloaded = Open();

        Assert.Equal("level 3", reloaded.GetString("progress"));
        Assert.False(Logged(LogLevel.Warning));

        // The next save replaces the leftover.
        reloaded.SetString("progress", "level 4");
        reloaded.Save();
        Assert.False(File.Exists(_path + ".tmp"));
        Assert.Equal("level 4", Open().GetString("progress"));
    }

    [Fact]
    public void A_half_written_temp_file_leaves_the_previous_file_readable()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("coins", 100);
        store.Save();

        // What a crash in the middle of writing the next save leaves behind.
        JsonFileSettingsStore next = Open();
        next.SetInt("coins", 200);
        next.SetString("name", "chef");
        next.Save();
        byte[] full = File.ReadAllBytes(_path);
        // Half of the bytes end inside the JSON object, so a store that read the temp file would
        // fail to parse it. The move below then puts the file with 100 coins back in the main
        // place.
        File.WriteAllBytes(_path + ".tmp", full[..(full.Length / 2)]);
        File.Move(_path + ".bak", _path, overwrite: true); // back to the state before that save

        JsonFileSettingsStore reloaded = Open();

        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.False(reloaded.HasKey("name"));
        Assert.False(Logged(LogLevel.Warning));
    }

    [Fact]
    public void A_save_that_fails_writing_the_temp_file_leaves_the_previous_file_intact()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        Directory.CreateDirectory(_path + ".tmp"); // the temp file cannot be created

        store.SetInt("coins", 200);
        store.Save();

        Assert.True(_sink.Contains(LogLevel.Error, _path));
        Assert.True(store.IsDirty);
        Assert.Equal(200, store.GetInt("coins"));
        // The new content goes to the temp file first and only then takes the place of the main
        // file, so a failure at this stage leaves the old 100 on disk while memory holds 200.
        Assert.Equal(100, Open().GetInt("coins"));

        Directory.Delete(_path + ".tmp");
        // No value is set again: the flag kept from the failed save is enough to make this one
        // write.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(200, Open().GetInt("coins"));
    }

    [Fact]
    public void A_save_that_fails_swapping_the_files_in_leaves_the_previous_file_intact()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        Directory.CreateDirectory(_path + ".bak");
        // A folder with something in it cannot be replaced by a file, so this time the temp file
        // gets written and the step after it fails.
        File.WriteAllText(Path.Combine(_path + ".bak", "in the way"), "x"); // the backup cannot be made

        store.SetInt("coins", 200);
        store.Save();

        Assert.True(_sink.Contains(LogLevel.Error, _path));
        Assert.True(store.IsDirty);
        Assert.Equal(100, Open().GetInt("coins"));
        // A failed swap also cleans up its temp file, so nothing is left next to the main file.
        Assert.False(File.Exists(_path + ".tmp"));

        Directory.Delete(_path + ".bak", recursive: true);
        store.Save();
        Assert.Equal(200, Open().GetInt("coins"));
    }

    [Fact]
    public void When_the_main_file_is_missing_the_backup_is_loaded_and_logged()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        store.SetInt("coins", 200);
        store.Save();
        // The state after a crash between moving the file to .bak and renaming the temp file in:
        // no main file, the previous content in .bak, the new one in .tmp.
        File.Move(_path, _path + ".tmp", overwrite: true);

        JsonFileSettingsStore reloaded = Open();

        // The temp file holds 200 and is complete, yet the backup is used: content in .tmp is
        // never loaded here, whether whole or cut short. The change lost is the last save only.
        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.True(_sink.Contains(LogLevel.Info, _path + ".bak"));
        Assert.False(Logged(LogLevel.Warning));

        // The next save writes the main file again, even with no change made.
        Assert.True(reloaded.IsDirty);
        reloaded.Save();
        Assert.True(File.Exists(_path));
        Assert.Equal(100, Open().GetInt("coins"));
    }

    // ---- damaged files ------------------------------------------------------------------------

    public static TheoryData<string, byte[]> DamagedContents() => new()
    {
        { "empty", [] },
        { "not JSON", "this is not json {"u8.ToArray() },
        { "truncated", "{\"k\":{\"t\":\"i\",\"v\":"u8.ToArray() },
        { "trailing garbage", "{}{}"u8.ToArray() },
        { "array at top", "[1,2,3]"u8.ToArray() },
        { "number at top", "42"u8.ToArray() },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xFF, 0xFE, .. "\":{\"t\":\"i\",\"v\":1}}"u8] },
        { "UTF-16 text", Encoding.Unicode.GetBytes("{\"k\":{\"t\":\"i\",\"v\":1}}") },
        { "binary", [0x00, 0x01, 0x02, 0xFF, 0xFE] },
    };

    /// <summary>
    /// Nothing can be rescued from these contents, because the document as a whole does not parse
    /// or its top level is not an object. The file is therefore moved, not copied, to the first
    /// .damaged name with its bytes unchanged, and the main path is free again.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(_path, content);

        JsonFileSettingsStore store = Open();

        Assert.Equal(0, store.Count);
        string aside = _path + ".damaged-1";
        // The case name is passed as the assert message, so a failure tells which content caused
        // it.
        Assert.True(File.Exists(aside), what);
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.False(File.Exists(_path));
        Assert.True(_sink.Contains(LogLevel.Warning, _path), what);
        Assert.True(_sink.Contains(LogLevel.Warning, "damaged"), what);

        // The store works as normal afterwards.
        store.SetInt("fresh", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("fresh"));
        // Later saves leave the set-aside file alone, so the damaged bytes can still be examined.
        Assert.True(File.Exists(aside));
    }

    /// <summary>
    /// Each case spoils a single entry and leaves the rest of the document readable. The whole
    /// number 4294967296 is 2 to the power of 32 and would wrap round to 0 if it were cut to 32
    /// bits. In the last case 0xC3 starts a two-byte character, but 0x28 cannot continue one.
    /// Invalid bytes in a key, by contrast, make the whole file count as damaged.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableEntries() => new()
    {
        { "an entry that is no object", "5"u8.ToArray() },
        { "no type", "{\"v\":5}"u8.ToArray() },
        { "no value", "{\"t\":\"i\"}"u8.ToArray() },
        { "an unknown type", "{\"t\":\"b\",\"v\":true}"u8.ToArray() },
        { "a text where an int is stored", "{\"t\":\"i\",\"v\":\"12\"}"u8.ToArray() },
        { "an int with a fraction", "{\"t\":\"i\",\"v\":1.5}"u8.ToArray() },
        { "a whole number beyond 32 bits", "{\"t\":\"i\",\"v\":4294967296}"u8.ToArray() },
        { "a float as text", "{\"t\":\"f\",\"v\":\"1.5\"}"u8.ToArray() },
        { "a number where a text is stored", "{\"t\":\"s\",\"v\":1}"u8.ToArray() },
        { "invalid UTF-8 in a text", [.. "{\"t\":\"s\",\"v\":\""u8, 0xC3, 0x28, .. "\"}"u8] },
    };

    [Theory]
    [MemberData(nameof(UnreadableEntries))]
    public void One_unreadable_entry_among_good_ones_is_dropped_and_logged_and_the_rest_is_kept(string what, byte[] entry)
    {
        // Good entries stand on both sides of the bad one, so the reader has to carry on after it.
        // Money is written as 250 without a fraction and still loads as a float, because the type
        // letter decides and not the look of the number.
        byte[] content = [.. "{\"Money\":{\"t\":\"f\",\"v\":250},\"Street FoodHighestLevel\":"u8, .. entry,
            .. ",\"PlayerName\":{\"t\":\"s\",\"v\":\"Ada\"},\"isFirstTime\":{\"t\":\"i\",\"v\":1}}"u8];
        File.WriteAllBytes(_path, content);

        JsonFileSettingsStore store = Open();

        Assert.Equal((3, 250f, "Ada", 1), (store.Count, store.GetFloat("Money"), store.GetString("PlayerName"), store.GetInt("isFirstTime")));
        Assert.False(store.HasKey("Street FoodHighestLevel"), what);
        Assert.Single(_sink.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Street FoodHighestLevel'", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllBytes(_path + ".damaged-1"));
        // With entries still usable, the damaged file is copied and not moved: the main file keeps
        // its old bytes until the next save replaces them.
        Assert.Equal(content, File.ReadAllBytes(_path));

        // The next save writes the readable entries only, and the file reads cleanly from then on.
        Assert.True(store.IsDirty);
        store.Save();
        // Drops the warnings of the first load, so the check below sees only those of the reload.
        _sink.Entries.Clear();
        Assert.Equal(3, Open().Count);
        Assert.False(Logged(LogLevel.Warning));
    }

    [Fact]
    public void Every_unreadable_entry_is_logged_once_with_its_key()
    {
        // The bad entries "a" and "c" surround a good one. The value [1] is nested, so the reader
        // has to step over all of it to stay in place.
        File.WriteAllText(_path, "{\"a\":{\"t\":\"i\",\"v\":\"x\"},\"b\":{\"t\":\"i\",\"v\":2},\"c\":{\"t\":\"f\",\"v\":[1]}}");

        JsonFileSettingsStore store = Open();

        Assert.Equal(2, store.GetInt("b"));
        // Filtering on "dropped" counts only the messages about single entries, in the order in
        // which they were logged, which is the order of the file.
        var warnings = _sink.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("dropped", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'a'", warnings[0].Message, StringComparison.Ordinal);
        Assert.Contains("'c'", warnings[1].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_warning_gives_the_reason()
    {
        File.WriteAllText(_path, "{\"k\":{\"t\":\"i\",\"v\":\"seven\"}}");

        _ = Open();

        Assert.True(_sink.Contains(LogLevel.Warning, "'k'"));
        Assert.True(_sink.Contains(LogLevel.Warning, "32-bit integer"));
    }

    [Fact]
    public void A_damaged_file_takes_the_first_free_number()
    {
        // Numbers 1 and 3 are taken, so the first damaged file goes to 2. With 1 to 3 all in use,
        // the next one goes to 4. No file set aside earlier is overwritten.
        File.WriteAllText(_path + ".damaged-1", "older damage");
        File.WriteAllText(_path + ".damaged-3", "even older");
        File.WriteAllText(_path, "{ broken");

        _ = Open();

        Assert.Equal("older damage", File.ReadAllText(_path + ".damaged-1"));
        Assert.Equal("{ broken", File.ReadAllText(_path + ".damaged-2"));
        Assert.Equal("even older", File.ReadAllText(_path + ".damaged-3"));

        File.WriteAllText(_path, "{ broken again");
        _ = Open();
        Assert.Equal("{ broken again", File.ReadAllText(_path + ".damaged-4"));
    }

    [Fact]
    public void A_damaged_file_with_a_sound_backup_loads_the_backup()
    {
        JsonFileSettingsStore store = Open();
        store.SetInt("coins", 100);
        store.Save();
        // The second write is needed to get a backup: after it the main file holds 200 and .bak
        // holds 100.
        store.SetInt("coins", 200);
        store.Save();
        File.WriteAllText(_path, "{\"coins\":{\"t\":\"i\",\"v\":2"); // cut short on disk

        JsonFileSettingsStore reloaded = Open();

        Assert.Equal(100, reloaded.GetInt("coins"));
        Assert.True(File.Exists(_path + ".damaged-1"));
        Assert.True(_sink.Contains(LogLevel.Warning, _path));
        Assert.True(_sink.Contains(LogLevel.Info, _path + ".bak"));

        // Loading from the backup leaves the store dirty, so this save writes the main file again
        // although no value was set.
        reloaded.Save();
        Assert.Equal(100, Open().GetInt("coins"));
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_are_both_set_aside()
    {
        File.WriteAllText(_path, "nope");
        File.WriteAllText(_path + ".bak", "nope either");

        JsonFileSettingsStore store = Open();

        Assert.Equal(0, store.Count);
        Assert.Equal("nope", File.ReadAllText(_path + ".damaged-1"));
        // Each file is numbered under its own name, so the backup starts at 1 as well and does not
        // collide with the main file's copy.
        Assert.Equal("nope either", File.ReadAllText(_path + ".bak.damaged-1"));
        Assert.True(_sink.Contains(LogLevel.Warning, _path + ".bak"));
        Assert.True(_sink.Contains(LogLevel.Warning, "empty settings"));

        store.SetString("k", "v");
        store.Save();
        Assert.Equal("v", Open().GetString("k"));
    }

    [Fact]
    public void An_oversized_file_is_taken_as_damaged()
    {
        using (FileStream stream = File.Create(_path))
        {
            // Sets the length to one byte above the limit without writing any content. The stream
            // is closed before the store opens, so the open handle cannot block reading or moving
            // the file.
            stream.SetLength(JsonFileSettingsStore.MaxFileBytes + 1);
        }

        JsonFileSettingsStore store = Open();

        Assert.Equal(0, store.Count);
        Assert.True(File.Exists(_path + ".damaged-1"));
        // Content of this kind would fail as JSON too, so the wording is checked to prove that the
        // length was the reason.
        Assert.True(_sink.Contains(LogLevel.Warning, "bytes long"));
    }

    /// <summary>
    /// An entry needs only "t" and "v"; a property the reader does not know is skipped, and the
    /// entry is neither dropped nor reported.
    /// </summary>
    [Fact]
    public void Unknown_extra_properties_in_an_entry_are_ignored()
    {
        File.WriteAllText(_path, "{\"k\":{\"t\":\"i\",\"v\":5,\"note\":\"from a later version\"}}");

        Assert.Equal(5, Open().GetInt("k"));
        Assert.False(Logged(LogLevel.Warning));
    }
}
