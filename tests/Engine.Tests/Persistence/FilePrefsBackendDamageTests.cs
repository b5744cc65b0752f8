/*
 * Damages a saved prefs file in many ways and checks what the store loads, logs and leaves on
 * disk. A test writes known states through PrefsStates, spoils the main file, the backup or both,
 * then opens the store again. The states are numbered: with both files written, the main file
 * holds 2 and the backup 1, so the number read back tells which file was used. Damaged files must
 * be moved aside, and the next save must put a good main file in place without losing the good
 * backup.
 */
using System.Text;

namespace Pummox.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class FilePrefsBackendDamageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case has its own folder
    /// and its own log.
    /// </summary>
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    private string MainPath => _dir.PathOf("prefs.json");
    private string BackupPath => MainPath + ".bak";

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>Each kind of damage, with the words the log line uses for it.</summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "truncated to 1 byte", "cut short" },
        { "truncated to 10 bytes", "cut short" },
        { "truncated to half", "cut short" },
        { "last byte cut", "cut short" },
        { "zero-filled", "are zero" },
        { "garbled middle", "" },
        { "wrong checksum", "checksum does not match" },
        { "value edited, checksum kept", "checksum does not match" },
        { "earlier build's file, value edited", "checksum does not match" },
        { "empty", "empty file" },
        { "not JSON", "not valid JSON" },
        { "another JSON document", "not a prefs document" },
        { "newer format version", "newer than this game reads" },
    };

    /// <summary>Damages the file at <paramref name="path"/> the way disks, crashes and people do.</summary>
    private static void Damage(string path, string how)
    {
        // The file is read whole before it is rewritten, so it must already exist. Each kind of
        // damage starts from a good document.
        byte[] bytes = File.ReadAllBytes(path);
        string text = Encoding.UTF8.GetString(bytes);
        switch (how)
        {
            case "truncated to 1 byte": File.WriteAllBytes(path, bytes[..1]); break;
            case "truncated to 10 bytes": File.WriteAllBytes(path, bytes[..10]); break;
            case "truncated to half": File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]); break;
            case "last byte cut": File.WriteAllBytes(path, bytes[..^1]); break;
            // The length is kept, so the size of the file gives no hint and the content itself
            // must be checked.
            case "zero-filled": File.WriteAllBytes(path, new byte[bytes.Length]); break;
            case "garbled middle":
                // XOR with a value other than zero changes each of the 16 bytes. The file must be
                // at least 31 bytes long, or the loop runs past its end.
                for (int i = bytes.Length / 2; i < bytes.Length / 2 + 16; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            // The marker searched for is 12 characters long and has a colon of its own. Skipping
            // it makes the next colon the one that ends the checksum's kind, so the kind stays
            // readable and only the digits are wrong.
            case "wrong checksum":
                // the digits after the checksum's kind, all zeros, the length kept
                int at = text.IndexOf(':', text.IndexOf("\"checksum\":\"", StringComparison.Ordinal) + 12) + 1;
                int end = text.IndexOf('"', at);
                File.WriteAllText(path, text[..at] + new string('0', end - at) + text[end..]);
                break;
            case "earlier build's file, value edited":
                // The checksum is worked out for the old layout before the value is edited, so it
                // belongs to the unedited payload. A 9 goes in front of the number, so 20 would
                // become 920.
                File.WriteAllText(path, EarlierBuildsFile.From(text).Replace("\"co_coins\": ", "\"co_coins\": 9"));
                break;
            // The document is still valid JSON with a believable number in it, so only the
            // checksum can give the edit away.
            case "value edited, checksum kept": File.WriteAllText(path, text.Replace("\"co_coins\": ", "\"co_coins\": 9")); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "not JSON": File.WriteAllText(path, "coins=20\nvolume=2.5\n"); break;
            case "another JSON document": File.WriteAllText(path, "{\"coins\": 20}"); break;
            // The rest of the text is kept, so the file has to be turned down for its version and
            // not for broken content.
            case "newer format version": File.WriteAllText(path, text.Replace("\"version\":1", "\"version\":2")); break;
            // A misspelt kind stops the test here; otherwise it would go on with an undamaged
            // file.
            default: throw new ArgumentException(how);
        }
    }

    /// <summary>What the damaged main file looked like, to find it again among the kept-aside files.</summary>
    private static byte[]? Snapshot(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>
    /// Exactly one file may carry the prefix. A damaged backup starts with
    /// "prefs.json.bak.damaged-", so it is not mistaken for a damaged main file.
    /// </summary>
    private string KeptAside(string ofName)
    {
        string prefix = ofName + ".damaged-";
        return _dir.PathOf(Assert.Single(_dir.Names(), n => n.StartsWith(prefix, StringComparison.Ordinal)));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_loads_the_backup_keeps_the_damage_aside_and_says_so_once(string how, string reason)
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        Damage(MainPath, how);
        // Taken after the damage and before the store opens, because opening moves the file away.
        // The copy kept aside must match it byte for byte.
        byte[]? damaged = Snapshot(MainPath);

        var prefs = FilePrefsBackend.Open(MainPath);

        Assert.Equal(FilePrefsBackend.FromBackup, prefs.LoadedFrom);
        PrefsStates.AssertIs(prefs, 1);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("was damaged (", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.Contains("loaded the backup", line.Text);
        Assert.Contains(MainPath, line.Text);
        string aside = KeptAside("prefs.json");
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        // The damaged file is moved and not copied, so nothing is left under the main name until
        // the next save.
        Assert.False(File.Exists(MainPath) || Directory.Exists(MainPath));

        // the next safe point puts a good main file back and leaves the good backup alone
        prefs.Save();
        Assert.False(prefs.LastSaveFailed);
        PrefsStates.AssertIs(FilePrefsBackend.Open(MainPath), 1);
        // The first open read the new main file. With that gone, the second can only read the
        // backup, so both files are shown to hold state 1.
        File.Delete(MainPath);
        PrefsStates.AssertIs(FilePrefsBackend.Open(MainPath), 1);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_without_a_backup_starts_from_defaults_and_says_so_once(string how, string reason)
    {
        PrefsStates.WriteMainOnly(MainPath);
        Damage(MainPath, how);

        var prefs = FilePrefsBackend.Open(MainPath);

        Assert.Equal(FilePrefsBackend.FromDefaults, prefs.LoadedFrom);
        PrefsStates.AssertEmpty(prefs);
        var line = Assert.Single(_log.Lines);
        // With a backup the line is a warning. Here the player's values are lost, so it must be an
        // error.
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("was damaged (", line.Text);
        Assert.Contains(reason, line.Text);
        Assert.Contains("defaults", line.Text);
        // Called for its own check that exactly one damaged file was kept; the path it returns is
        // not needed.
        KeptAside("prefs.json");

        // A store that began from defaults must still save normally, and state 5 cannot be
        // confused with what the damaged file held.
        PrefsStates.Apply(prefs, 5);
        prefs.Save();
        PrefsStates.AssertIs(FilePrefsBackend.Open(MainPath), 5);
    }

    [Fact]
    public void A_damaged_main_and_a_damaged_backup_start_from_defaults_keeping_both_aside()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        Damage(MainPath, "garbled middle");
        Damage(BackupPath, "truncated to half");

        var prefs = FilePrefsBackend.Open(MainPath);

        Assert.Equal(FilePrefsBackend.FromDefaults, prefs.LoadedFrom);
        PrefsStates.AssertEmpty(prefs);
        // Two files are damaged, yet a single line must report both.
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("damaged too", line.Text);
        KeptAside("prefs.json");
        KeptAside("prefs.json.bak");
    }

    [Fact]
    public void A_missing_main_file_loads_the_backup_with_one_warning()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        // A missing file leaves nothing to keep aside, so only the source, the state and the
        // warning are checked.
        File.Delete(MainPath);

        var prefs = FilePrefsBackend.Open(MainPath);

        Assert.Equal(FilePrefsBackend.FromBackup, prefs.LoadedFrom);
        PrefsStates.AssertIs(prefs, 1);
        var line = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("missing", line.Text);
    }

    [Fact]
    public void A_cut_at_any_length_is_noticed_and_the_backup_loaded()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        byte[] good = File.ReadAllBytes(MainPath);
        byte[] backup = File.ReadAllBytes(BackupPath);
        // The loop stops one byte short of the full length, because the whole file is good and
        // would load as the main file.
        for (int length = 0; length < good.Length; length++)
        {
            File.WriteAllBytes(MainPath, good[..length]);
            // Both files are written anew in each round, so no round depends on what the last one
            // left behind.
            File.WriteAllBytes(BackupPath, backup);
            var prefs = FilePrefsBackend.Open(MainPath);
            Assert.True(prefs.LoadedFrom == FilePrefsBackend.FromBackup, $"cut to {length} bytes loaded {prefs.LoadedFrom}");
            PrefsStates.AssertIs(prefs, 1);
            // Files kept aside are deleted so that each round starts with just the main file and
            // the backup.
            foreach (var n in _dir.Names()) if (n.Contains(".damaged-")) File.Delete(_dir.PathOf(n));
        }
    }

    [Fact]
    public void Any_single_changed_byte_is_noticed_and_the_backup_loaded()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        byte[] good = File.ReadAllBytes(MainPath);
        byte[] backup = File.ReadAllBytes(BackupPath);
        // 0x01 turns a character into its neighbour, so '2' becomes '3' and a number may stay
        // valid JSON. 0x80 sets the top bit, which a lone ASCII character in UTF-8 never has.
        foreach (byte flip in new byte[] { 0x01, 0x80 })
        {
            for (int at = 0; at < good.Length; at++)
            {
                // Each round works on a fresh copy, so exactly one byte differs from the good
                // file.
                byte[] bad = (byte[])good.Clone();
                bad[at] ^= flip;
                File.WriteAllBytes(MainPath, bad);
                File.WriteAllBytes(BackupPath, backup);
                var prefs = FilePrefsBackend.Open(MainPath);
                Assert.True(prefs.LoadedFrom == FilePrefsBackend.FromBackup,
                    $"byte {at} ^ 0x{flip:X2} loaded {prefs.LoadedFrom}");
                PrefsStates.AssertIs(prefs, 1);
                foreach (var n in _dir.Names()) if (n.Contains(".damaged-")) File.Delete(_dir.PathOf(n));
            }
        }
    }

    [Fact]
    public void Half_written_temporary_files_of_a_killed_save_are_ignored_and_removed()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        // Both final files are whole here, and only the temporary ones are broken. State 2 below
        // shows that the main file was used and not the backup.
        File.WriteAllText(MainPath + ".tmp", "{\"format\":\"pummox-prefs\",\"vers");
        File.WriteAllBytes(BackupPath + ".tmp", new byte[100]);

        var prefs = FilePrefsBackend.Open(MainPath);

        Assert.Equal(FilePrefsBackend.FromMain, prefs.LoadedFrom);
        PrefsStates.AssertIs(prefs, 2);
        Assert.Empty(_log.Problems);
        Assert.Equal(new[] { "prefs.json", "prefs.json.bak" }, _dir.Names());
    }

    [Fact]
    public void Damage_found_at_load_is_never_copied_over_the_good_backup()
    {
        PrefsStates.WriteMainAndBackup(MainPath);
        Damage(MainPath, "zero-filled");
        // The store loads state 1 from the backup and moves the damaged main file aside, so the
        // first save has no good main file to turn into a backup.
        var prefs = FilePrefsBackend.Open(MainPath);
        PrefsStates.Apply(prefs, 3);
        prefs.Save();              // main: 3, backup: still 1
        // The copy is opened under a name with no backup of its own, so state 1 can only come from
        // the copied file, and the real pair is not touched.
        File.Copy(BackupPath, _dir.PathOf("backup-alone.json"));
        PrefsStates.AssertIs(FilePrefsBackend.Open(_dir.PathOf("backup-alone.json")), 1);
        PrefsStates.Apply(prefs, 4);
        prefs.Save();              // main: 4, backup: 3
        // Without the main file only the backup can answer. State 3 shows that the second save
        // kept the earlier good main file as the new backup.
        File.Delete(MainPath);
        PrefsStates.AssertIs(FilePrefsBackend.Open(MainPath), 3);
    }
}
