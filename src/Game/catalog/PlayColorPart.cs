using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Takes the current game's play-button colour.</summary>
public sealed class PlayColorPart : ColorPart
{
    protected override Color Target(OverlayCatalog c) => c._downloadColor;
}
