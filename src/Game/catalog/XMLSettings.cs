namespace Pummox.Game;

/// <summary>The feed's "settings".</summary>
public sealed class XMLSettings
{
    /// <summary>Seconds between automatic page changes; 0 or less: the pages only move when the player moves them.</summary>
    public float slide_interval;

    public bool ShouldAutoFlip() => slide_interval > 0f;
}
