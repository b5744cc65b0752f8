using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// An invisible touchable rectangle: gives an interface element (a small icon, a gap between buttons) a bigger
/// area to catch fingers without drawing anything. Fully transparent by default; the canvas skips it when
/// drawing but pointers still hit its whole rectangle.
/// </summary>
public sealed class HitZone : Graphic
{
    /// <summary>Starts fully transparent; give it a colour to see the zone while laying out a screen.</summary>
    public HitZone() { Color = Color.Clear; }
}
