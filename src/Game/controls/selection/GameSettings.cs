using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The game's shared settings: which control schemes it offers.</summary>
public sealed class GameSettings : DataAsset
{
    public ControlsCollection? mainControls;
}
