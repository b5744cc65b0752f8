/*
 * Runs the same checks against the memory and the file backend, so that code written for
 * IPrefsBackend can rely on either. Make turns the kind given by each InlineData into a backend,
 * and no test here calls Save, so the file backend is tested on its in-memory behaviour alone.
 */
namespace Pummox.Engine.Tests.Persistence;

/// <summary>What every prefs backend promises the game, in memory, before any save.</summary>
[Collection("Engine")]
public sealed class PrefsBackendContractTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    /// <summary>
    /// Any kind but "memory" gives the file backend. Its folder is new for each test, so it starts
    /// without keys.
    /// </summary>
    private IPrefsBackend Make(string kind) =>
        kind == "memory" ? new MemoryPrefsBackend() : FilePrefsBackend.Open(_dir.PathOf("prefs.json"));

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_holds_one_type_and_other_types_read_as_their_defaults(string kind)
    {
        var prefs = Make(kind);
        prefs.SetInt("k", 4);
        prefs.SetString("k", "four");
        Assert.Equal(-1, prefs.GetInt("k", -1));
        Assert.Equal("four", prefs.GetString("k", ""));
        prefs.SetFloat("k", 4.5f);
        Assert.Equal("none", prefs.GetString("k", "none"));
        Assert.Equal(4.5f, prefs.GetFloat("k", 0f));
        // A null string is stored as an empty one. The key then exists, so the getter returns ""
        // and not the default.
        prefs.SetString("n", null!);
        Assert.Equal("", prefs.GetString("n", "default"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void HasKey_DeleteKey_and_DeleteAll(string kind)
    {
        var prefs = Make(kind);
        Assert.False(prefs.HasKey("a"));
        prefs.SetInt("a", 1);
        prefs.SetString("b", "2");
        Assert.True(prefs.HasKey("a"));
        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.Equal(7, prefs.GetInt("a", 7));
        Assert.True(prefs.HasKey("b"));
        prefs.DeleteAll();
        Assert.False(prefs.HasKey("b"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Reading_and_writing_values_allocates_nothing(string kind)
    {
        var prefs = Make(kind);
        // The keys are set before the count starts, so the cost of adding them is left out and the
        // loop only overwrites and reads.
        prefs.SetString("s", "text");
        prefs.SetInt("i", 0);
        prefs.SetFloat("f", 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 0; n < 1000; n++)
        {
            prefs.SetInt("i", n);
            prefs.SetFloat("f", n);
            prefs.SetString("s", "text");
            _ = prefs.GetInt("i", 0) + prefs.GetFloat("f", 0f) + prefs.GetString("s", "").Length;
            _ = prefs.HasKey("i");
        }
        // One allocation anywhere in the thousand rounds breaks the exact zero.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
