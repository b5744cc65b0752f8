using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// The colours of the small sunny island the practice arena, the demo and the menus stand on (sky, sun, hills,
/// sea, sand, palm). One list, so those scenes hold no colour of their own; what the island world's palette
/// or the game's palette already has is taken from there.
/// </summary>
public static class SunnyIslandPalette
{
    /// <summary>What a camera clears to above the island.</summary>
    public static readonly Color Sky = Color.FromHex("#86CFF2");
    /// <summary>The demo's sky, a touch greener at the top.</summary>
    public static readonly Color DemoSky = Color.FromHex("#7FCBF0");
    /// <summary>Bands of sky from the top down, lighter towards the horizon.</summary>
    public static readonly Color[] SkyBands = { Color.FromHex("#93D4F2"), Color.FromHex("#A8DDF4"), Color.FromHex("#BDE6F6") };

    public static readonly Color Sun = VenuePalette.Island.Sun;
    public static readonly Color SunRim = Color.FromHex("#F4B43A");
    public static readonly Color SunHalo = Color.FromHex("#FFF1B8");

    public static readonly Color FarHill = Color.FromHex("#A7DBB4");
    public static readonly Color NearHill = Color.FromHex("#86C99A");

    public static readonly Color Sea = Color.FromHex("#2E9CCA");
    public static readonly Color Foam = VenuePalette.Island.Foam;

    public static readonly Color Sand = GamePalette.Sand;
    public static readonly Color SandEdge = Color.FromHex("#6B4A2F");
    public static readonly Color Grass = GamePalette.Grass;
    public static readonly Color GrassEdge = VenuePalette.Island.EdgeBorder;
    public static readonly Color Rock = Color.FromHex("#A3AAB5");

    public static readonly Color Trunk = VenuePalette.Island.Wood;
    public static readonly Color Leaf = VenuePalette.Island.Leaf;
    public static readonly Color LeafEdge = VenuePalette.Island.LeafDark;
    public static readonly Color Coconut = Color.FromHex("#7A5230");

    /// <summary>Dust kicked up on landing, fading into the sand.</summary>
    public static readonly Color Dust = Color.FromHex("#FFF4D6");
    public static readonly Color SparkleStart = Color.FromHex("#FFE66D");
    public static readonly Color SparkleEnd = Color.FromHex("#FF4F9A");
    /// <summary>The edge of the camera's image (vignette).</summary>
    public static readonly Color Vignette = Color.FromHex("#1B2B4A");
    /// <summary>Empty tracks of bars and rings on the demo's panel.</summary>
    public static readonly Color Track = Color.FromHex("#D9E3EE");
}
