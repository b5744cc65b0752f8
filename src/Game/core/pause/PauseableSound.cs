using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Holds an audio source where it is while the game pauses; a source that was silent stays silent.</summary>
public sealed class PauseableSound : Pauseable
{
    /// <summary>The source to hold; the one on this object when left empty.</summary>
    public AudioSource? _sound;

    private bool _wasPlaying;

    protected override void Start()
    {
        _sound ??= GetComponent<AudioSource>();
        if (_sound == null) Log.Warning("PauseableSound on '" + Name + "' has no audio source to pause");
        base.Start();
    }

    public override void HandlePause()
    {
        if (_sound == null || _sound.IsDestroyed) return;
        _wasPlaying = _sound.IsPlaying;
        if (_wasPlaying) _sound.Pause();
    }

    public override void HandleResume()
    {
        if (_sound == null || _sound.IsDestroyed) return;
        if (_wasPlaying) _sound.UnPause();
    }
}
