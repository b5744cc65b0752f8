using System.Text;
using Pummox.Engine;
using Pummox.PrefsCrashHarness;

// Usage: PrefsCrashHarness <prefs path> [max saves]
// Loads the prefs at the path and saves counter N = loaded + 1, + 2, ... forever (or max saves times),
// writing "N\n" to stdout after each save has returned, until it is killed.
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: PrefsCrashHarness <prefs path> [max saves]");
    return 2;
}
int maxSaves = args.Length > 1 && int.TryParse(args[1], out int m) ? m : int.MaxValue;

Log.WriteToConsole = false; // stdout carries the counters only
Log.AddSink((level, text) => { if (level != LogLevel.Info) Console.Error.WriteLine($"{level}: {text}"); });

var prefs = PrefsStore.Open(args[0]);
int n = PrefsStore.GetInt(CrashHarnessValues.CounterKey, 0);
using var stdout = Console.OpenStandardOutput();
var line = new byte[16];
for (int i = 0; i < maxSaves; i++)
{
    n++;
    PrefsStore.SetInt(CrashHarnessValues.CounterKey, n);
    PrefsStore.SetString(CrashHarnessValues.TextKey, CrashHarnessValues.TextFor(n));
    PrefsStore.SetFloat(CrashHarnessValues.FloatKey, CrashHarnessValues.FloatFor(n));
    PrefsStore.SetInt(CrashHarnessValues.ShadowKey, CrashHarnessValues.ShadowFor(n));
    PrefsStore.Save();
    if (prefs.LastSaveFailed) return 3;
    // one write call per line: a pipe write this small is atomic, so a kill never leaves half a number
    int len = Encoding.ASCII.GetBytes($"{n}\n", line);
    stdout.Write(line, 0, len);
    stdout.Flush();
}
return 0;
