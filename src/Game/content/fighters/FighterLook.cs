using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>How one character looks: body and accent colours, the belt it wears and its headgear.</summary>
public sealed class FighterLook
{
    public string Id = "";
    public Color Body = Color.White;
    /// <summary>Headgear, glove trim and the launch arrow.</summary>
    public Color Accent = Color.White;
    public Color Belt = Color.White;
    public FighterAccessory Accessory;

    /// <summary>The darker shade the feet and the body's shading use.</summary>
    public Color Shade => Body.Shade(0.72f);
}
