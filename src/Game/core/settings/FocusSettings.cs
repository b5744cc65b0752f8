using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Whether a game pauses by itself when its window goes to the background; on unless the player turns it off.</summary>
public static class FocusSettings
{
    public const string PauseKey = "settings_pause_unfocused";

    public static bool PauseWhenUnfocused
    {
        get => PrefsStore.GetInt(PauseKey, 1) == 1;
        set
        {
            PrefsStore.SetInt(PauseKey, value ? 1 : 0);
            PrefsStore.Save();
        }
    }
}
