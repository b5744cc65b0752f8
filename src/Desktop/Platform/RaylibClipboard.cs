using Raylib_cs;

namespace Pummox.Desktop.Platform;

/// <summary>The window's clipboard (called on the main thread, where the window lives).</summary>
internal sealed class RaylibClipboard : Pummox.Game.IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
