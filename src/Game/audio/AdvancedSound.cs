using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A playing sound that reports when it has played out (and when it is destroyed).</summary>
public class AdvancedSound : Component
{
    /// <summary>The source; taken from this object before the first frame when empty.</summary>
    public AudioSource? sound;

    private Routine? _watch;
    private bool _watchFromStart;

    public Event<AdvancedSound> onSoundDone { get; } = new();
    public Event<AdvancedSound> onDestroy { get; } = new();

    protected override void Start()
    {
        sound ??= GetComponent<AudioSource>();
        if (_watchFromStart && sound != null) Watch();
    }

    /// <summary>Plays the source and watches it, once a frame, until it is no longer playing.</summary>
    public void Play()
    {
        // asked before the first frame (a copy made and played at once): find the source now
        sound ??= GetComponent<AudioSource>();
        if (sound == null) return;
        sound.Play();
        Watch();
    }

    /// <summary>Stops and rewinds the source and says so.</summary>
    public virtual void SoundDone()
    {
        StopRoutine(_watch);
        _watch = null;
        if (sound != null && !sound.IsDestroyed)
        {
            sound.Stop();
            sound.Time = 0f;
        }
        onSoundDone.Invoke(this);
    }

    protected override void OnDestroy() => onDestroy.Invoke(this);

    private void Watch()
    {
        StopRoutine(_watch);
        _watch = null;
        // played while still being built (inside a template or scene): watch from the first frame
        _watchFromStart = !IsActiveAndEnabled;
        if (!_watchFromStart) _watch = StartRoutine(WatchUntilDone(sound!));
    }

    private IEnumerator<Wait> WatchUntilDone(AudioSource source)
    {
        do yield return Wait.NextFrame;
        while (!source.IsDestroyed && source.IsPlaying);
        _watch = null; // ending by itself: nothing left to stop
        SoundDone();
    }
}
