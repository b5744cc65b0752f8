using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>
/// Which backdrop objects each collection brings: a venue's ordinary segments show its landmark coming clearer with
/// the progress, its boss arena the landmark looming dark; the frame takes the venue's colour, darker for the boss.
/// </summary>
public static class VenueBackdropAssets
{
    public const string Path = "venues/backdrop_assets";

    public static VenueAssetsCollections Get(ContentRegistry content, List<Venue> venues)
    {
        if (content.Exists(Path) && content.Load<VenueAssetsCollections>(Path) is { } known && Covers(known, venues)) return known;
        var made = Make(venues);
        content.Register(Path, made);
        return made;
    }

    public static VenueAssetsCollections Make(List<Venue> venues)
    {
        var all = new VenueAssetsCollections { Name = Path };
        foreach (var venue in venues)
        {
            var s = VenuePalette.For(venue.id);
            all.assetData.Add(new VenueAssetsData { Name = venue.id + "_levels_assets", target = venue._levels, frameColor = s.Frame, assets = { VenueLandmarks.Progressing(s, kept: true) } });
            if (!ReferenceEquals(venue._bosses, venue._levels))
                all.assetData.Add(new VenueAssetsData { Name = venue.id + "_bosses_assets", target = venue._bosses, frameColor = s.Frame.Shade(0.7f), assets = { VenueLandmarks.Looming(s, kept: true) } });
        }
        return all;
    }

    private static bool Covers(VenueAssetsCollections known, List<Venue> venues)
    {
        foreach (var v in venues)
            if (!known.assetData.Exists(d => ReferenceEquals(d.target, v._levels))) return false;
        return true;
    }
}
