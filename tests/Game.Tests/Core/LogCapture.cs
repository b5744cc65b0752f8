using Pummox.Engine;

namespace Pummox.Game.Tests.Core;

/// <summary>Collects what reaches the engine log while a test runs (the host's reset drops the sink).</summary>
internal sealed class LogCapture
{
    public readonly List<(LogLevel Level, string Text)> Lines = new();

    public LogCapture()
    {
        Log.WriteToConsole = false;
        Log.AddSink((level, text) => Lines.Add((level, text)));
    }

    public int Count(LogLevel level, string text)
    {
        int n = 0;
        foreach (var line in Lines) if (line.Level == level && line.Text == text) n++;
        return n;
    }

    public int Count(LogLevel level)
    {
        int n = 0;
        foreach (var line in Lines) if (line.Level == level) n++;
        return n;
    }
}
