namespace Pummox.Engine.Core;

/// <summary>
/// The platform log. Everything goes to the sinks (the console by default); errors are counted so
/// runs can report how many happened. Nothing here ever throws.
/// </summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static bool _console = true;

    static Log() { StaticState.Register(Reset); }

    public static int ErrorCount { get; private set; }
    public static int WarningCount { get; private set; }

    /// <summary>When false nothing is written to the console; sinks still receive every line.</summary>
    public static bool WriteToConsole { get => _console; set => _console = value; }

    public static void AddSink(Action<LogLevel, string> sink) { lock (Sinks) Sinks.Add(sink); }
    public static void RemoveSink(Action<LogLevel, string> sink) { lock (Sinks) Sinks.Remove(sink); }

    public static void Info(string text) => Write(LogLevel.Info, text);
    /// <summary>Detail for the log file only (native libraries' chatter, for one).</summary>
    public static void Debug(string text) => Write(LogLevel.Debug, text);
    public static void Warning(string text) { WarningCount++; Write(LogLevel.Warning, text); }
    public static void Error(string text) { ErrorCount++; Write(LogLevel.Error, text); }

    public static void Exception(Exception e, object? context = null)
    {
        string where = context switch
        {
            Component c => $"{c.GetType().Name} on '{c.SceneObject?.Name}'",
            null => "",
            _ => context.ToString() ?? "",
        };
        Error($"Exception{(where.Length > 0 ? " in " + where : "")}: {e}");
    }

    private static void Write(LogLevel level, string text)
    {
        try
        {
            if (_console && level != LogLevel.Debug)
            {
                var w = level == LogLevel.Error ? Console.Error : Console.Out;
                w.WriteLine(level == LogLevel.Info ? text : $"{level}: {text}");
            }
            Action<LogLevel, string>[] sinks;
            lock (Sinks) sinks = Sinks.Count == 0 ? Array.Empty<Action<LogLevel, string>>() : Sinks.ToArray();
            foreach (var s in sinks) s(level, text);
        }
        catch
        {
            // a broken sink must never take the game down
        }
    }

    private static void Reset()
    {
        ErrorCount = 0;
        WarningCount = 0;
        lock (Sinks) Sinks.Clear();
    }
}
