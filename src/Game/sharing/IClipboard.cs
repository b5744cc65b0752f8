namespace Pummox.Game;

/// <summary>Where shared text goes: the system's clipboard on the desktop, a note in memory headless and in tests.</summary>
public interface IClipboard
{
    void SetText(string text);
}
