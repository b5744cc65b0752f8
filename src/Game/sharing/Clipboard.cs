using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The clipboard in use: the host sets the system's; until then texts are only kept (the last one readable).</summary>
public static class Clipboard
{
    private sealed class Memory : IClipboard
    {
        public void SetText(string text) => LastText = text;
    }

    private static IClipboard? _current;
    private static readonly Action ResetAction = () => { _current = null; LastText = null; };
    static Clipboard() => StaticState.Register(ResetAction);

    /// <summary>What was last put on the clipboard through <see cref="SetText"/>.</summary>
    public static string? LastText { get; private set; }

    public static IClipboard Current { get => _current ??= new Memory(); set => _current = value; }

    public static void SetText(string text)
    {
        LastText = text;
        try { Current.SetText(text); }
        catch (Exception e) { Log.Warning("Clipboard: the text could not be placed: " + e.Message); }
    }
}
