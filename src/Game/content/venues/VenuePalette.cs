/*
 * Holds one fixed VenueStyle per venue and finds it by id. The styles' setters are init-only, so
 * the scenery, landmark, water and menu code that asks for a venue gets the same shared instance.
 * The Id matters beyond the lookup, since other classes switch on it to choose scenery, landmark
 * shapes and props. Static initialisers run in textual order, so All has to stay below the four
 * styles or it would collect nulls.
 */
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// Every venue's colours. One cheerful family: flat colours, dark outlines of the same hue, skies that
/// lighten towards the horizon and scenery that fades into the sky with distance.
/// </summary>
public static class VenuePalette
{
    /// <summary>The ink of outlines on props and decoration: the creatures' own.</summary>
    public static readonly Color Ink = GamePalette.Ink;
    /// <summary>
    /// A dark blue at full alpha, shared by all venues; any transparency has to come from where it
    /// is used.
    /// </summary>
    public static readonly Color Shadow = new(0.08f, 0.1f, 0.2f, 1f);

    /// <summary>
    /// Doubles as the fallback that For returns for an unknown id, so changes here also show up
    /// there.
    /// </summary>
    public static readonly VenueStyle Island = new()
    {
        Id = "island", WaterKind = VenueWaterKind.Water,
        GroundTop = Color.FromHex("#EDC98A"), GroundBottom = Color.FromHex("#C28D58"), GroundOutline = Color.FromHex("#5C3D24"),
        EdgeKind = TerrainEdgeKind.Grass, EdgeColor = Color.FromHex("#6CC46A"), EdgeBorder = Color.FromHex("#2F6B3A"),
        SkyTop = Color.FromHex("#6EC3EE"), SkyBottom = Color.FromHex("#CDEEF8"), Sun = Color.FromHex("#FFD95A"), Cloud = Color.White,
        Far = Color.FromHex("#B3DEC4"), Mid = Color.FromHex("#93CFA4"), Near = Color.FromHex("#73BD86"),
        WaterBack = Color.FromHex("#3FA9D6"), WaterDeep = Color.FromHex("#1D6E9E"), WaterFront = Color.FromHex("#2690C8"), Foam = Color.FromHex("#E6F7FF"),
        Frame = Color.FromHex("#F7F1DC"),
        Leaf = Color.FromHex("#3FA34D"), LeafDark = Color.FromHex("#1F5C2A"), Wood = Color.FromHex("#B07A4A"), Accent = Color.FromHex("#FF7B9C"),
    };

    /// <summary>
    /// Cloud also colours the mist at the foot of the landmark tree, and Accent its glow in the
    /// boss arena, so changing either alters more than its name suggests.
    /// </summary>
    public static readonly VenueStyle Swamp = new()
    {
        Id = "swamp", WaterKind = VenueWaterKind.Swamp,
        GroundTop = Color.FromHex("#8A6A48"), GroundBottom = Color.FromHex("#5A412C"), GroundOutline = Color.FromHex("#2E2218"),
        EdgeKind = TerrainEdgeKind.Grass, EdgeColor = Color.FromHex("#8DAA4E"), EdgeBorder = Color.FromHex("#3E5A22"),
        SkyTop = Color.FromHex("#9FBF9A"), SkyBottom = Color.FromHex("#E4E7C2"), Sun = Color.FromHex("#F4E9A6"), Cloud = Color.FromHex("#F2F4E4"),
        Far = Color.FromHex("#B4C6A4"), Mid = Color.FromHex("#8FA882"), Near = Color.FromHex("#6D8A62"),
        WaterBack = Color.FromHex("#5E8A52"), WaterDeep = Color.FromHex("#2C4630"), WaterFront = Color.FromHex("#4E7A44"), Foam = Color.FromHex("#B9D27E"),
        Frame = Color.FromHex("#E7E4B8"),
        Leaf = Color.FromHex("#5E8F3A"), LeafDark = Color.FromHex("#2F4F1E"), Wood = Color.FromHex("#7A5A3C"), Accent = Color.FromHex("#F2D04B"),
    };

    /// <summary>
    /// WaterFront is much paler than WaterBack here, while in the other three styles it is the
    /// darker of the two.
    /// </summary>
    public static readonly VenueStyle Mountain = new()
    {
        Id = "mountain", WaterKind = VenueWaterKind.Chasm,
        GroundTop = Color.FromHex("#9A8C80"), GroundBottom = Color.FromHex("#5B5049"), GroundOutline = Color.FromHex("#35302C"),
        EdgeKind = TerrainEdgeKind.Rock, EdgeColor = Color.FromHex("#8FAE63"), EdgeBorder = Color.FromHex("#47602F"),
        SkyTop = Color.FromHex("#7FB2E2"), SkyBottom = Color.FromHex("#E3ECF5"), Sun = Color.FromHex("#FFE68A"), Cloud = Color.White,
        Far = Color.FromHex("#C5D0E0"), Mid = Color.FromHex("#9DAAC0"), Near = Color.FromHex("#7B879E"),
        WaterBack = Color.FromHex("#4A4468"), WaterDeep = Color.FromHex("#15121F"), WaterFront = Color.FromHex("#DCD6EA"), Foam = Color.FromHex("#EEEAF6"),
        Frame = Color.FromHex("#E9E4F2"),
        Leaf = Color.FromHex("#3E7D5A"), LeafDark = Color.FromHex("#21473A"), Wood = Color.FromHex("#7A5A44"), Accent = Color.FromHex("#F6F8FF"),
    };

    /// <summary>
    /// WaterKind is the same as the island's; the frozen look comes from the colours, the Ice edge
    /// that MakeEdge picks, and the scenery and props chosen by the Id.
    /// </summary>
    public static readonly VenueStyle Ice = new()
    {
        Id = "ice", WaterKind = VenueWaterKind.Water,
        GroundTop = Color.FromHex("#BFE4F4"), GroundBottom = Color.FromHex("#7DB4D4"), GroundOutline = Color.FromHex("#35617E"),
        EdgeKind = TerrainEdgeKind.Ice, EdgeColor = Color.FromHex("#F6FBFF"), EdgeBorder = Color.FromHex("#86AECB"),
        SkyTop = Color.FromHex("#8FC4E8"), SkyBottom = Color.FromHex("#EAF5FC"), Sun = Color.FromHex("#FFF3C4"), Cloud = Color.White,
        Far = Color.FromHex("#DDEEF8"), Mid = Color.FromHex("#C2DDEE"), Near = Color.FromHex("#A6CBE3"),
        WaterBack = Color.FromHex("#4C9CC4"), WaterDeep = Color.FromHex("#1B5478"), WaterFront = Color.FromHex("#3C8DB8"), Foam = Color.FromHex("#F2FBFF"),
        Frame = Color.FromHex("#F4FAFF"),
        Leaf = Color.FromHex("#2F6B57"), LeafDark = Color.FromHex("#1B4236"), Wood = Color.FromHex("#6E5040"), Accent = Color.FromHex("#9FE3F0"),
    };

    /// <summary>The venues' styles in play order.</summary>
    public static IReadOnlyList<VenueStyle> All { get; } = new[] { Island, Swamp, Mountain, Ice };

    /// <summary>
    /// Never returns null, so callers read the result unchecked.
    /// </summary>
    public static VenueStyle For(string id)
    {
        // The comparison is case-sensitive: "ice" is found as the fourth entry, "Ice" is not
        // found.
        foreach (var s in All) if (s.Id == id) return s;
        // The returned style keeps its own Id, so after For("desert") code that switches on
        // style.Id builds an island.
        return Island;
    }
}
