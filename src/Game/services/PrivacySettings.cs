using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The privacy notice: its address, its message and whether the player has accepted it.</summary>
public sealed class PrivacySettings : DataAsset
{
    public const string SAVE_PREFIX = "privacy_";

    public string url = "";
    public string message = "You have to accept this";
    public string privacyScene = "", afterPrivacyScene = "";
    public bool _forceOpen = true;

    public bool HasAccepted
    {
        get => PrefsStore.GetInt(SAVE_PREFIX + "accepted", 0) == 1;
        set => PrefsStore.SetInt(SAVE_PREFIX + "accepted", value ? 1 : 0);
    }

    public bool ShouleForceOpen() => false;
}
