using System.Globalization;
using Pummox.Engine;

namespace Pummox.Desktop.Platform;

/// <summary>
/// The run's log file, "pummox.log" beside the prefs file: every log line with its time and level, debug
/// lines included (the console never shows those). The previous run's file is kept as "pummox.log.old".
/// A log file that cannot be written is simply not kept; the game never stops for it.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "pummox.log";
    private readonly StreamWriter _writer;
    private readonly Action<LogLevel, string> _sink;

    private LogFile(StreamWriter writer)
    {
        _writer = writer;
        _sink = Write;
        Log.AddSink(_sink);
    }

    public static LogFile? Open(string folder, bool shared)
    {
        try
        {
            string path = Path.Combine(folder, FileName);
            // a second run on the same folder appends to the first one's file rather than replacing it
            if (!shared && File.Exists(path)) File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new LogFile(new StreamWriter(stream) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void Write(LogLevel level, string text)
    {
        lock (_writer)
            _writer.WriteLine($"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {level,-7} {text}");
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_writer) _writer.Dispose();
    }
}
