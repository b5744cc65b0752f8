using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A stored link to one of the game's pages.</summary>
public sealed class SocialLinks : DataAsset
{
    public string link = "";
}
