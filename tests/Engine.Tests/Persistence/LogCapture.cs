namespace Pummox.Engine.Tests.Persistence;

/// <summary>Collects what is logged while it lives, and keeps the console quiet meanwhile.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly bool _wasWritingToConsole;
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _wasWritingToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        _sink = (level, text) => { lock (Lines) Lines.Add((level, text)); };
        Log.AddSink(_sink);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    /// <summary>The warnings and errors logged so far.</summary>
    public List<(LogLevel Level, string Text)> Problems => Lines.Where(l => l.Level != LogLevel.Info).ToList();

    public void Clear() => Lines.Clear();

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.WriteToConsole = _wasWritingToConsole;
    }
}
