namespace Pummox.Engine.Tests.Persistence;

/// <summary>
/// The prefs file's checksum is a small one of our own; a file an earlier build wrote, with its SHA-256 checksum,
/// still loads as it is and is written in the new form at the next save.
/// </summary>
[Collection("Engine")]
public sealed class PrefsChecksumTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();
    private string MainPath => _dir.PathOf("prefs.json");

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    private void WriteEarlierBuildsFile()
    {
        var prefs = new FilePrefsBackend(MainPath);
        prefs.SetInt("coins", 42);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("name", "Pim \"the\" Pummox");
        prefs.Save();
        File.WriteAllText(MainPath, EarlierBuildsFile.From(File.ReadAllText(MainPath)));
        Assert.Contains("\"checksum\":\"sha256:", File.ReadAllText(MainPath));
    }

    [Fact]
    public void A_file_of_an_earlier_build_loads_as_it_is_and_is_written_anew_at_the_next_save()
    {
        WriteEarlierBuildsFile();

        var prefs = FilePrefsBackend.Open(MainPath);
        Assert.Equal(FilePrefsBackend.FromMain, prefs.LoadedFrom);
        Assert.Equal(42, prefs.GetInt("coins", 0));
        Assert.Equal(0.25f, prefs.GetFloat("volume", 0f));
        Assert.Equal("Pim \"the\" Pummox", prefs.GetString("name", ""));
        Assert.True(!_log.Lines.Any(l => l.Level is LogLevel.Warning or LogLevel.Error), string.Join(" | ", _log.Lines.Select(l => l.Text)));

        prefs.SetInt("coins", 43);
        prefs.Save();
        string text = File.ReadAllText(MainPath);
        Assert.DoesNotContain("sha256", text);
        Assert.Matches("\"checksum\":\"fnv1a64:[0-9a-f]{16}\"", text);
        Assert.Equal(43, FilePrefsBackend.Open(MainPath).GetInt("coins", 0));
    }
}
