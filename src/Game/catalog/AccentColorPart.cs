using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Takes the current game's accent colour.</summary>
public sealed class AccentColorPart : ColorPart
{
    protected override Color Target(OverlayCatalog c) => c._accentColor;
}
