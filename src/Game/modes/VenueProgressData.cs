using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Which venue the player is in and how many worlds have been cleared (persisted).</summary>
public class VenueProgressData : DataAsset
{
    public const string SAVE_PREFIX = "venue_progress_";
    public string id = "";

    public string SavedVenueId
    {
        get => PrefsStore.GetString(SAVE_PREFIX + id + "_saved", "");
        set => PrefsStore.SetString(SAVE_PREFIX + id + "_saved", value);
    }

    public int WorldsCleared
    {
        get => PrefsStore.GetInt(SAVE_PREFIX + id + "_worlds_cleared", 1);
        set => PrefsStore.SetInt(SAVE_PREFIX + id + "_worlds_cleared", PrefsValueRanges.Count(value));
    }
}
