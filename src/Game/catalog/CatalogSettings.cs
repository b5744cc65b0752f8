using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Where the catalog's feed is and when the catalog may open by itself, for the game that shows it.</summary>
public sealed class CatalogSettings : DataAsset
{
    /// <summary>The feed's address; empty: no catalog in this build.</summary>
    public string url = "";
    /// <summary>This game's identifier in the feed's sorting lists.</summary>
    public string gameId = "pummox";
    public int sessionBeforeShow = 2;
    public int minSessionLength;
    public bool _forceOpen;
    public bool _cache = true;
    public int serverContactIntervalInSeconds = 86400;

    /// <summary>Force-open is a debugging aid the shipped game never honours.</summary>
    public bool ShouleForceOpen() => false;

    /// <summary>Empty while caches may serve the feed; otherwise a query that defeats them.</summary>
    public string GetAssetsStamp() =>
        _cache ? "" : "?id=" + Random.Shared.NextSingle().ToString(System.Globalization.CultureInfo.InvariantCulture);
}
