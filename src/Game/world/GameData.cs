using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The session counter: how many games have been started ("session_" + id + "_session").</summary>
public class GameData : DataAsset
{
    public const string SAVE_PREFIX = "session_";
    public string id = "";

    public int SessionId
    {
        get => PrefsStore.GetInt(SAVE_PREFIX + id + "_session", 0);
        set => PrefsStore.SetInt(SAVE_PREFIX + id + "_session", PrefsValueRanges.Count(value)); // saturates, never wraps
    }
}
