using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One named colour shared by the pieces that use it.</summary>
public sealed class ColorSwatch : DataAsset
{
    public Color color = Color.White;
}
