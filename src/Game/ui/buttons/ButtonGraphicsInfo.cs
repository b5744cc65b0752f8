using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The enabled and disabled looks of a button: background sprites and graphics colours.</summary>
public sealed class ButtonGraphicsInfo : DataAsset
{
    public UISprite? enabledBackgroundGraphic, disabledBackgroundGraphic;
    public ColorSwatch? enabledGraphicsColor, disabledGraphicsColor;
}
