/*
 * Checks which values survive a save and a reload through the real file, and when the file is
 * written at all. Most tests go through SaveAndReopen, which fills a store, saves it and returns a
 * second store read from disk, so the assertions see what was on disk and not what was in memory.
 * The later tests use the store directly to check deletion, skipped writes, the backup, folder
 * creation and a first start. They share one prefs path inside a temporary folder, and the log
 * capture lets them count the lines written.
 */
namespace Pummox.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class FilePrefsBackendValueTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    private string PrefsPath => _dir.PathOf("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>Saves <paramref name="fill"/>'s values and opens the file again in a fresh store.</summary>
    private FilePrefsBackend SaveAndReopen(Action<FilePrefsBackend> fill)
    {
        var prefs = new FilePrefsBackend(PrefsPath);
        fill(prefs);
        prefs.Save();
        Assert.False(prefs.LastSaveFailed);
        var reopened = FilePrefsBackend.Open(PrefsPath);
        // Loading from the backup or the defaults would hide a main file that cannot be read, so
        // the source is checked before the values.
        Assert.Equal(FilePrefsBackend.FromMain, reopened.LoadedFrom);
        return reopened;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_round_trip(int value)
    {
        var prefs = SaveAndReopen(p => p.SetInt("k", value));
        // The default is none of the tested values, so a lost key cannot pass as a stored one.
        Assert.Equal(value, prefs.GetInt("k", 12345));
    }

    [Theory]
    [InlineData(0x00000000u)] // 0
    [InlineData(0x80000000u)] // -0
    [InlineData(0x3DCCCCCDu)] // 0.1
    [InlineData(0xBF800000u)] // -1
    [InlineData(0x00000001u)] // the smallest subnormal
    [InlineData(0x007FFFFFu)] // the largest subnormal
    [InlineData(0x00800000u)] // the smallest normal
    [InlineData(0x7F7FFFFFu)] // MaxValue
    [InlineData(0xFF7FFFFFu)] // MinValue
    [InlineData(0x4B800001u)] // 16777218, past the last exact integer step
    [InlineData(0x7F800000u)] // +infinity
    [InlineData(0xFF800000u)] // -infinity
    public void Floats_round_trip_bit_for_bit(uint bits)
    {
        float value = BitConverter.UInt32BitsToSingle(bits);
        var prefs = SaveAndReopen(p => p.SetFloat("k", value));
        // Compares bits because == treats 0 and -0 as equal: 0x80000000 read back as 0x00000000
        // would pass a float comparison.
        Assert.Equal(bits, BitConverter.SingleToUInt32Bits(prefs.GetFloat("k", 7f)));
    }

    [Fact]
    public void NaN_is_stored_as_NaN()
    {
        var prefs = SaveAndReopen(p => p.SetFloat("k", float.NaN));
        Assert.True(float.IsNaN(prefs.GetFloat("k", 7f)));
        // JSON has no number for NaN, so the file holds it as a quoted string.
        Assert.Contains("\"NaN\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Many_random_float_bit_patterns_round_trip_exactly()
    {
        // The fixed seed gives the same patterns on every run, so a failure can be repeated.
        var random = new Random(7);
        var expected = new Dictionary<string, uint>();
        for (int i = 0; i < 20000; i++)
        {
            // The upper bound is exclusive, so this covers 0 to 0xFFFFFFFF, which is every uint.
            uint bits = (uint)random.NextInt64(0, 1L << 32);
            if (float.IsNaN(BitConverter.UInt32BitsToSingle(bits))) continue; // NaN payloads are not kept
            expected[$"f{i}"] = bits;
        }
        var prefs = SaveAndReopen(p => { foreach (var (k, b) in expected) p.SetFloat(k, BitConverter.UInt32BitsToSingle(b)); });
        foreach (var (k, b) in expected) Assert.Equal(b, BitConverter.SingleToUInt32Bits(prefs.GetFloat(k, 0f)));
    }

    /// <summary>
    /// Covers the empty string, characters JSON must escape, text outside ASCII, text that imitates
    /// the end of the document with a checksum, and a long value.
    /// </summary>
    public static TheoryData<string> Strings => new()
    {
        "",
        "plain",
        "a \"quoted\" word and a back\\slash",
        "line one\nline two\r\nline three\ttabbed",
        "nul \u0000 and bell \u0007 and del \u007F",
        "unicode é ñ ß 日本語 עברית ✓ 🐧👩‍👩‍👧 \u0301 \u2028 \u2029 \uFEFF",
        "html-ish <tag attr='x'> & done",
        "}\"],\"checksum\":\"sha256:00\"}",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_round_trip_as_values_and_as_keys(string text)
    {
        var prefs = SaveAndReopen(p =>
        {
            p.SetString("k", text);
            // The prefix keeps this key apart from "k" and non-empty even when the text is empty.
            p.SetInt("key:" + text, 5);
        });
        Assert.Equal(text, prefs.GetString("k", "default"));
        Assert.Equal(5, prefs.GetInt("key:" + text, 0));
    }

    [Fact]
    public void A_lone_surrogate_half_becomes_a_replacement_character_in_memory_and_on_disk_alike()
    {
        var live = new FilePrefsBackend(PrefsPath);
        // Half a surrogate pair has no UTF-8 form. The replacement must already show before the
        // save, or the value would change between this run and the next.
        live.SetString("k", "a\uD800b");
        Assert.Equal("a\uFFFDb", live.GetString("k", ""));
        live.Save();
        Assert.Equal("a\uFFFDb", FilePrefsBackend.Open(PrefsPath).GetString("k", ""));
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_defaults()
    {
        var prefs = SaveAndReopen(p =>
        {
            p.SetInt("i", 3);
            p.SetFloat("f", 2.5f);
            p.SetString("s", "x");
        });
        Assert.Equal(-9, prefs.GetInt("absent", -9));
        Assert.Equal(-9.5f, prefs.GetFloat("absent", -9.5f));
        Assert.Equal("dflt", prefs.GetString("absent", "dflt"));
        // No conversion between types: the float 2.5 read as an int gives the default -9, not 2.
        Assert.Equal(-9, prefs.GetInt("f", -9));
        Assert.Equal(-9.5f, prefs.GetFloat("i", -9.5f));
        Assert.Equal("dflt", prefs.GetString("i", "dflt"));
    }

    [Theory]
    [InlineData("int then string")]
    [InlineData("string then float")]
    [InlineData("float then int")]
    public void Setting_a_key_to_another_type_replaces_it(string order)
    {
        var prefs = SaveAndReopen(p =>
        {
            switch (order)
            {
                case "int then string": p.SetInt("k", 1); p.SetString("k", "two"); break;
                case "string then float": p.SetString("k", "one"); p.SetFloat("k", 2f); break;
                default: p.SetFloat("k", 1f); p.SetInt("k", 2); break;
            }
        });
        // Asks all three getters for the same key, each with a default the test never stores, so
        // true means that type was found. After "int then string" the array is false, false, true;
        // a leftover int would make two true and fail Assert.Single.
        var kinds = new[]
        {
            prefs.GetInt("k", int.MinValue) != int.MinValue,
            !float.IsNaN(prefs.GetFloat("k", float.NaN)),
            prefs.GetString("k", "\0none") != "\0none",
        };
        Assert.Single(kinds, true);
        switch (order)
        {
            case "int then string": Assert.Equal("two", prefs.GetString("k", "")); break;
            case "string then float": Assert.Equal(2f, prefs.GetFloat("k", 0f)); break;
            default: Assert.Equal(2, prefs.GetInt("k", 0)); break;
        }
    }

    [Fact]
    public void HasKey_DeleteKey_and_DeleteAll_hold_in_memory_and_after_reopening()
    {
        var prefs = new FilePrefsBackend(PrefsPath);
        prefs.SetInt("a", 1);
        prefs.SetFloat("b", 2f);
        prefs.SetString("c", "3");
        prefs.DeleteKey("b");
        // Deleting a key that does not exist must pass without an exception.
        prefs.DeleteKey("never set");
        Assert.True(prefs.HasKey("a"));
        Assert.False(prefs.HasKey("b"));
        prefs.Save();

        var reopened = FilePrefsBackend.Open(PrefsPath);
        Assert.True(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
        Assert.True(reopened.HasKey("c"));

        reopened.DeleteAll();
        Assert.False(reopened.HasKey("a"));
        reopened.Save();
        var emptied = FilePrefsBackend.Open(PrefsPath);
        // An emptied store is still saved as a valid main file, so it loads from there and does
        // not count as a missing one.
        Assert.Equal(FilePrefsBackend.FromMain, emptied.LoadedFrom);
        Assert.False(emptied.HasKey("a"));
        Assert.False(emptied.HasKey("c"));
    }

    [Fact]
    public void Saving_writes_only_when_a_value_really_changed()
    {
        var prefs = new FilePrefsBackend(PrefsPath);
        prefs.Save();
        Assert.False(File.Exists(PrefsPath)); // nothing set yet

        prefs.SetInt("a", 1);
        prefs.SetFloat("f", 0f);
        prefs.Save();
        // With the file gone, its return shows that a later save wrote, and its absence that the
        // save was skipped.
        File.Delete(PrefsPath);

        prefs.SetInt("a", 1);          // same value
        prefs.SetFloat("f", 0f);       // same bits
        prefs.DeleteKey("absent");
        prefs.Save();
        Assert.False(File.Exists(PrefsPath));

        prefs.SetFloat("f", -0f);      // a different float, though it compares equal
        Assert.True(prefs.HasUnsavedChanges);
        prefs.Save();
        Assert.True(File.Exists(PrefsPath));
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void Each_save_keeps_the_previous_state_as_the_backup()
    {
        var prefs = new FilePrefsBackend(PrefsPath);
        for (int state = 1; state <= 3; state++)
        {
            PrefsStates.Apply(prefs, state);
            prefs.Save();
        }
        // After three saves the main file holds state 3 and the backup state 2. Removing the main
        // file makes Open fall back to the backup.
        File.Delete(PrefsPath);
        var fromBackup = FilePrefsBackend.Open(PrefsPath);
        Assert.Equal(FilePrefsBackend.FromBackup, fromBackup.LoadedFrom);
        PrefsStates.AssertIs(fromBackup, 2);
        // Opening from the backup does not put the main file back, and the saves left no temporary
        // file behind.
        Assert.Equal(new[] { "prefs.json.bak" }, _dir.Names());
    }

    [Fact]
    public void A_missing_directory_is_created_on_save()
    {
        string deep = _dir.PathOf("a", "b", "c", "prefs.json");
        var prefs = FilePrefsBackend.Open(deep);
        Assert.Equal(FilePrefsBackend.FromDefaults, prefs.LoadedFrom);
        PrefsStates.Apply(prefs, 4);
        prefs.Save();
        PrefsStates.AssertIs(FilePrefsBackend.Open(deep), 4);
        // Neither the missing folder nor the missing file may count as a problem in the log.
        Assert.Empty(_log.Problems);
    }

    [Fact]
    public void A_fresh_install_starts_from_defaults_with_one_quiet_line()
    {
        var prefs = FilePrefsBackend.Open(PrefsPath);
        Assert.Equal(FilePrefsBackend.FromDefaults, prefs.LoadedFrom);
        Assert.Equal(PrefsPath, prefs.Path);
        Assert.False(prefs.HasUnsavedChanges);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, line.Level);
        // Opening alone creates nothing on disk; only a save does.
        Assert.Empty(_dir.Names());
    }
}
