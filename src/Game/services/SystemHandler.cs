using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Where addresses are opened: the desktop's handler unless a test or platform puts another in its place.</summary>
public static class SystemHandler
{
    private static ISystemHandler? _current;
    private static readonly Action ResetAction = () => _current = null;

    static SystemHandler() => StaticState.Register(ResetAction);

    public static ISystemHandler Current
    {
        get => _current ??= new DesktopSystemHandler();
        set => _current = value;
    }

    /// <summary>
    /// Only web pages, mail and store addresses are handed on, and only as a parsed absolute address: the string never
    /// reaches a shell, so a stored address cannot run a command.
    /// </summary>
    public static bool IsSafeAddress(string address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme is not ("http" or "https" or "mailto" or "market")) return false;
        uri = parsed;
        return true;
    }
}
