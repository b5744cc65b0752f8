/*
 * Follows the static PrefsStore through two runs of the game: open, set, save, reset, open again.
 */
namespace Pummox.Engine.Tests.Persistence;

[Collection("Engine")]
public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        // The store is static, so it is reset here to keep the file backend from reaching the next
        // test, and before its folder goes away.
        StaticState.ResetAll();
        _dir.Dispose();
    }

    [Fact]
    public void Open_installs_the_file_store_and_Save_writes_it_for_the_next_run()
    {
        string path = _dir.PathOf("prefs.json");
        var first = PrefsStore.Open(path);
        Assert.Same(first, PrefsStore.Backend);
        Assert.Equal(path, first.Path);
        PrefsStore.SetInt("xpsystem_amount", 120);
        PrefsStore.SetString("active_skin", "penguin");
        PrefsStore.Save();

        // Stands in for a restart: the memory backend returns without the values, so what is read
        // later must come from the file.
        StaticState.ResetAll();
        Assert.IsType<MemoryPrefsBackend>(PrefsStore.Backend);
        Assert.Equal(0, PrefsStore.GetInt("xpsystem_amount"));

        var second = PrefsStore.Open(path);
        Assert.Equal(FilePrefsBackend.FromMain, second.LoadedFrom);
        Assert.Equal(120, PrefsStore.GetInt("xpsystem_amount"));
        Assert.Equal("penguin", PrefsStore.GetString("active_skin"));
    }
}
