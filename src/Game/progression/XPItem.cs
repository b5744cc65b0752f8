using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One belt of the experience ladder.</summary>
public sealed class XPItem
{
    public string name = "";
    public string? image;
    public string? secondaryImage;
    public int neededXP;
    public Color color = Color.White;
}
