namespace Pummox.Desktop.Tests.Support;

/// <summary>What one run of the program did.</summary>
public sealed record ProgramRun(int ExitCode, string StdOut, string StdErr)
{
    /// <summary>Non-empty lines of both streams together.</summary>
    public string[] AllLines =>
        (StdOut + "\n" + StdErr).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public string[] ErrorLines => StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StdOut}\n--- stderr\n{StdErr}";
}
