namespace Pummox.Game;

/// <summary>Extra settings of one quality level: the frame rate aimed at (0 or less: none).</summary>
public sealed class AditionalLevelSettings
{
    public int level;
    public int fps;
}
