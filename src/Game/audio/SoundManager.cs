using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game-wide sound switch: a persisted mute, and a momentary off/on that leaves the player's choice alone.
/// Both work on the listener's global volume.
/// </summary>
public sealed class SoundManager : ManagerInstance<SoundManager>
{
    public const string MUTED_KEY = "muted";

    private bool _isMuted;

    public override void InitManager()
    {
        base.InitManager();
        if (PrefsStore.GetInt(MUTED_KEY, 0) == 1) ToggleMute();
    }

    public void SetMuted()
    {
        _isMuted = true;
        AudioListener.Volume = 0f;
        Store(1);
    }

    public void SetNotMuted()
    {
        _isMuted = false;
        AudioListener.Volume = 1f;
        Store(0);
    }

    public void ToggleMute()
    {
        if (_isMuted) SetNotMuted();
        else SetMuted();
    }

    /// <summary>Silence for the moment (an advert playing, say); nothing is stored.</summary>
    public void TurnOff()
    {
        if (!_isMuted) AudioListener.Volume = 0f;
    }

    /// <summary>Back from <see cref="TurnOff"/>; a muted game stays silent.</summary>
    public void TurnOn()
    {
        if (!_isMuted) AudioListener.Volume = 1f;
    }

    public bool GetIsMuted() => _isMuted;

    /// <summary>The player's choice is written through at once, so it survives the app being killed.</summary>
    private static void Store(int muted)
    {
        if (PrefsStore.HasKey(MUTED_KEY) && PrefsStore.GetInt(MUTED_KEY, 0) == muted) return;
        PrefsStore.SetInt(MUTED_KEY, muted);
        PrefsStore.Save();
    }
}
