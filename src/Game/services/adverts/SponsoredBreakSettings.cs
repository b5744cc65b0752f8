using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Whether sponsored breaks can be offered at all (stored in the prefs, on by default). Switched off, every
/// break button shows that none is available, which is also what a player without breaks would see.
/// </summary>
public static class SponsoredBreakSettings
{
    public const string AvailableKey = "settings_sponsored_breaks";

    /// <summary>Raised after the switch changed, so break buttons update their markers.</summary>
    public static Event Changed { get; private set; } = new();

    static SponsoredBreakSettings() => StaticState.Register(() => Changed = new());

    public static bool Available
    {
        get => PrefsStore.GetInt(AvailableKey, 1) == 1;
        set
        {
            if (value == Available) return;
            PrefsStore.SetInt(AvailableKey, value ? 1 : 0);
            PrefsStore.Save();
            Changed.Invoke();
        }
    }
}
