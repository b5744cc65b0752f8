using System.Diagnostics;
using Pummox.PrefsCrashHarness;
using Xunit.Abstractions;

namespace Pummox.Engine.Tests.Persistence;

/// <summary>
/// Runs a separate process that saves prefs in a loop and kills it at random instants, again and again on
/// the same file, checking after every kill that what loads is one complete saved state, and the latest.
/// </summary>
[Collection("Engine")]
public sealed class PrefsKillTests : IDisposable
{
    private const int Kills = 200;
    private readonly ITestOutputHelper _output;
    private readonly TempDirectory _dir = new();
    private readonly LogCapture _log = new();

    public PrefsKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose()
    {
        _log.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Killing_a_saving_process_at_any_instant_never_loses_mixes_or_rewinds_the_saved_state()
    {
        string path = _dir.PathOf("prefs.json");
        var random = new Random(4711);
        var clock = Stopwatch.StartNew();
        int loaded = 0, killsDuringSaves = 0, committedButUnreported = 0;

        for (int run = 0; run < Kills; run++)
        {
            // mostly kill while saves are going on; now and then during start-up and the first load
            bool duringSaves = random.Next(5) != 0;
            int delayMs = duringSaves ? random.Next(0, 25) : random.Next(0, 150);
            var printed = RunAndKill(path, duringSaves, delayMs, run);
            if (printed.Count > 0) killsDuringSaves++;

            // the harness continued from exactly the state loaded after the previous kill
            for (int i = 0; i < printed.Count; i++)
                Assert.True(printed[i] == loaded + 1 + i, $"run {run}: printed {printed[i]} as save {i + 1} after loading {loaded}");

            _log.Clear();
            var prefs = FilePrefsBackend.Open(path);
            int reported = printed.Count > 0 ? printed[^1] : loaded;
            int counter = prefs.GetInt(CrashHarnessValues.CounterKey, 0);
            int? consistent = CrashHarnessValues.ConsistentCounter(counter,
                prefs.GetFloat(CrashHarnessValues.FloatKey, float.NaN),
                prefs.GetString(CrashHarnessValues.TextKey, ""),
                prefs.GetInt(CrashHarnessValues.ShadowKey, 1));

            Assert.Empty(_log.Problems);
            if (reported > 0 || counter > 0)
            {
                Assert.True(prefs.LoadedFrom == FilePrefsBackend.FromMain, $"run {run}: loaded from {prefs.LoadedFrom}");
                Assert.True(consistent == counter, $"run {run}: the keys of the loaded state disagree (counter {counter})");
            }
            // every save that returned is on disk; at most the one in flight when the kill came is newer
            Assert.True(counter >= reported && counter <= reported + 1,
                $"run {run}: loaded {counter} after the harness reported {reported}");
            Assert.DoesNotContain(_dir.Names(), n => n.Contains(".damaged-"));
            if (counter == reported + 1) committedButUnreported++;
            loaded = counter;
        }

        _output.WriteLine($"{Kills} kills in {clock.Elapsed.TotalSeconds:F1} s; {killsDuringSaves} during saves; "
                          + $"{committedButUnreported} right after a save was committed; final counter {loaded}");
        Assert.True(killsDuringSaves >= Kills / 2, $"only {killsDuringSaves} kills landed while saving");
        Assert.True(loaded > Kills, $"only {loaded} saves over {Kills} runs");
    }

    /// <summary>Starts the harness on <paramref name="path"/>, kills it, and returns the counters it reported.</summary>
    private static List<int> RunAndKill(string path, bool afterFirstSave, int delayMs, int run)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HarnessDll());
        start.ArgumentList.Add(path);

        var printed = new List<int>();
        var firstSave = new ManualResetEventSlim();
        var errors = new System.Text.StringBuilder();
        using var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.BeginErrorReadLine();
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = process.StandardOutput.ReadLine()) != null)
            {
                if (!int.TryParse(line, out int n)) continue;
                lock (printed) printed.Add(n);
                firstSave.Set();
            }
            firstSave.Set();
        }) { IsBackground = true };
        reader.Start();

        if (afterFirstSave) Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), $"run {run}: the harness never saved");
        if (delayMs > 0) Thread.Sleep(delayMs);
        Assert.False(process.HasExited, $"run {run}: the harness stopped by itself ({ExitCode(process)}): {errors}");
        process.Kill();
        process.WaitForExit();
        reader.Join();
        lock (errors) Assert.True(errors.Length == 0, $"run {run}: the harness complained: {errors}");
        return printed;
    }

    private static string ExitCode(Process p) => p.HasExited ? "exit code " + p.ExitCode : "running";

    private static string HarnessDll()
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "PrefsCrashHarness.dll");
        Assert.True(File.Exists(dll), $"the crash harness is not built next to the tests: {dll}");
        return dll;
    }

    /// <summary>The dotnet host running these tests when known (the test runner says), else the one on PATH.</summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(host) && File.Exists(host) ? host : "dotnet";
    }
}
