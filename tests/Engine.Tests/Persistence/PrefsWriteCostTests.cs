namespace Pummox.Engine.Tests.Persistence;

/// <summary>
/// The game saves between segments: writing the prefs document again and again gives the same bytes a first
/// write gives, reads back to the same values, and allocates little besides the bytes it hands over.
/// </summary>
[Collection("Engine")]
public sealed class PrefsWriteCostTests
{
    private static Dictionary<string, PrefEntry> Entries(int coins) => new()
    {
        ["co_coins"] = PrefEntry.Of(coins),
        ["missions_m01_knock_amount"] = PrefEntry.Of(5),
        ["volume"] = PrefEntry.Of(0.25f),
        ["odd"] = PrefEntry.Of(float.NaN),
        ["name"] = PrefEntry.Of("Pim \"the\" Pummox"),
        ["best_island"] = PrefEntry.Of(16),
    };

    [Theory]
    [InlineData(0)]
    [InlineData(320)]
    [InlineData(-7)]
    public void Writing_again_gives_the_same_bytes_reads_back_and_allocates_little_besides_them(int coins)
    {
        var entries = Entries(coins);
        var first = PrefsDocument.Write(entries);
        PrefsDocument.Write(Entries(coins + 1));         // another document in between uses the same scratch

        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = PrefsDocument.Write(entries);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(first, again);
        var read = PrefsDocument.Read(again);
        Assert.Equal(PrefsFileState.Valid, read.State);
        Assert.Equal(coins, read.Entries!["co_coins"].Int);
        Assert.True(float.IsNaN(read.Entries["odd"].Float));
        Assert.Equal("Pim \"the\" Pummox", read.Entries["name"].Text);
        // the finished bytes (an array's header and length besides): nothing else grows with each save
        Assert.True(bytes <= again.Length + 32, $"{bytes} bytes allocated for a document of {again.Length}");
    }

    [Fact]
    public void Documents_written_on_two_threads_at_once_are_each_whole()
    {
        var a = Entries(1);
        var b = Entries(2);
        byte[] expectedA = PrefsDocument.Write(a), expectedB = PrefsDocument.Write(b);
        var results = new byte[2][][];
        Parallel.For(0, 2, t =>
        {
            results[t] = new byte[200][];
            for (int i = 0; i < 200; i++) results[t][i] = PrefsDocument.Write(t == 0 ? a : b);
        });
        Assert.All(results[0], r => Assert.Equal(expectedA, r));
        Assert.All(results[1], r => Assert.Equal(expectedB, r));
    }
    [Fact]
    public void Saving_a_changed_file_again_and_again_keeps_its_backup_right_and_allocates_no_copy_of_the_file()
    {
        using var dir = new TempDirectory();
        string path = dir.PathOf("prefs.json");
        var prefs = new FilePrefsBackend(path);
        for (int i = 0; i < 40; i++) prefs.SetInt($"key_{i:00}", i);
        prefs.SetString("name", new string('x', 3000));   // a file well over a kilobyte
        prefs.Save();
        prefs.SetInt("coins", 1);
        prefs.Save();
        long fileBytes = new FileInfo(path).Length;

        long worst = 0;
        for (int round = 2; round < 6; round++)
        {
            prefs.SetInt("coins", round);
            long before = GC.GetAllocatedBytesForCurrentThread();
            prefs.Save();
            worst = Math.Max(worst, GC.GetAllocatedBytesForCurrentThread() - before);
            // the backup holds the save before this one, the main file this one
            Assert.Equal(round, FilePrefsBackend.Open(path).GetInt("coins", -1));
            Assert.Equal(round - 1, FilePrefsBackend.Open(path + ".bak").GetInt("coins", -1));
        }
        // the file system's own objects only: no copy of the file's bytes is made per save
        Assert.True(worst < fileBytes, $"a save allocated {worst} bytes for a file of {fileBytes}");
    }
}
