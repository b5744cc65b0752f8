using Pummox.Engine.Core;

namespace Pummox.Engine.Audio;

/// <summary>
/// Plays a clip (and one-shots) through the engine's <see cref="AudioMixer"/>. Transport calls are made on the
/// main thread and handed to the mixer as numbered requests; until the mixer has answered the latest one,
/// the source answers from what it asked for, afterwards from what the mixer reports. So <see cref="IsPlaying"/>
/// is true straight after <see cref="Play"/> and turns false once the mixer has played the clip out.
/// </summary>
public sealed class AudioSource : Component
{
    private static readonly Func<GameEngine, AudioMixer> CreateMixer = static e => new AudioMixer(e);

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f, _pan;
    private AudioMixer? _mixer;

    // the main thread's view
    private PlaybackState _state;
    private double _expectedPosition;   // clip frames: where the last request leaves the clip
    private int _requests;
    private bool _oneShotsMayPlay;

    // written by the mixer, read here
    internal int MixState;
    internal double MixPosition;
    internal int MixOneShots;
    internal int MixAnswered;
    internal MixerVoice? MixMainVoice;   // mixing thread only

    /// <summary>The low-pass filter on this object, set by the filter while it is enabled.</summary>
    internal volatile AudioLowPassFilter? LowPass;

    /// <summary>The clip <see cref="Play"/> plays. Changing it while playing stops the old one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_state != PlaybackState.Stopped || _oneShotsMayPlay) Stop();
            _clip = value;
            _expectedPosition = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value); }

    /// <summary>Playback speed: 2 plays an octave up in half the time. 0 holds the clip where it is; below 0 is taken as 0.</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsNaN(value) ? 1f : Mathf.Clamp(value, 0f, 8f); }

    /// <summary>-1 (left only) .. 0 (centre) .. 1 (right only).</summary>
    public float PanStereo { get => _pan; set => _pan = float.IsNaN(value) ? 0f : Mathf.Clamp(value, -1f, 1f); }

    public bool Loop { get; set; }
    /// <summary>The mixer's volume group this source plays through (the music or the effects slider).</summary>
    public AudioGroup Group { get; set; }
    /// <summary>Silent, but the clip still moves on.</summary>
    public bool Mute { get; set; }
    /// <summary>Starts the clip whenever the source becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }
    /// <summary>Kept for authored values only: the world is flat, every source is heard at full level.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>The clip or a one-shot is sounding (or has just been asked to).</summary>
    public bool IsPlaying
    {
        get
        {
            if (Answered())
            {
                Adopt();
                var s = (PlaybackState)Volatile.Read(ref MixState);
                return s == PlaybackState.Playing || (s != PlaybackState.Paused && Volatile.Read(ref MixOneShots) > 0);
            }
            return _state == PlaybackState.Playing || (_state != PlaybackState.Paused && _oneShotsMayPlay);
        }
    }

    /// <summary>Position in the clip, in seconds. Setting it while stopped chooses where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => _clip == null ? 0f : (float)(PositionFrames() / _clip.Frequency);
        set { if (_clip != null) Seek(value * (double)_clip.Frequency); }
    }

    /// <summary>Position in the clip, in sample frames.</summary>
    public int TimeSamples
    {
        get => (int)PositionFrames();
        set => Seek(value);
    }

    public void Play()
    {
        var clip = _clip;
        if (clip == null || !CanSound("Play")) return;
        double start = _state == PlaybackState.Stopped ? _expectedPosition : 0;
        _state = PlaybackState.Playing;
        _expectedPosition = start;
        Send(AudioCommandKind.Play, clip, start, 1f);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever this source plays, with its volume, pitch, pan and filter.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanSound("PlayOneShot")) return;
        _oneShotsMayPlay = true;
        Send(AudioCommandKind.PlayOneShot, clip, 0, Math.Max(0f, volumeScale));
    }

    /// <summary>Holds the clip and its one-shots where they are.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _expectedPosition = PositionFrames();
        _state = PlaybackState.Paused;
        Send(AudioCommandKind.Pause, null, _expectedPosition, 1f);
    }

    public void UnPause()
    {
        if (Answered()) Adopt();
        if (_state != PlaybackState.Paused) return;
        _expectedPosition = PositionFrames();
        _state = PlaybackState.Playing;
        Send(AudioCommandKind.UnPause, null, _expectedPosition, 1f);
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        if (Answered()) Adopt();
        bool sounding = _state != PlaybackState.Stopped || _oneShotsMayPlay;
        _state = PlaybackState.Stopped;
        _expectedPosition = 0;
        _oneShotsMayPlay = false;
        if (sounding) Send(AudioCommandKind.Stop, null, 0, 1f);
    }

    protected internal override void OnCreate()
    {
        EnsureMixer();
        if (LowPass == null)
        {
            var filter = GetComponent<AudioLowPassFilter>();
            if (filter != null && filter.IsActiveAndEnabled) LowPass = filter;
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    // ---------- plumbing ----------

    private bool Answered() => Volatile.Read(ref MixAnswered) == _requests;

    /// <summary>Once the mixer has answered every request, its state is the truth.</summary>
    private void Adopt()
    {
        var s = (PlaybackState)Volatile.Read(ref MixState);
        if (s == PlaybackState.Stopped && _state != PlaybackState.Stopped) _expectedPosition = 0; // played out: rewound
        _state = s;
        if (Volatile.Read(ref MixOneShots) == 0) _oneShotsMayPlay = false;
    }

    private double PositionFrames()
    {
        if (Answered())
        {
            Adopt();
            return _state == PlaybackState.Stopped ? _expectedPosition : Volatile.Read(ref MixPosition);
        }
        return _expectedPosition;
    }

    private void Seek(double frames)
    {
        var clip = _clip;
        if (clip == null) return;
        if (double.IsNaN(frames)) frames = 0;
        frames = Math.Clamp(frames, 0, Math.Max(0, clip.SampleFrames - 1));
        if (Answered()) Adopt();
        _expectedPosition = frames;
        if (_state != PlaybackState.Stopped) Send(AudioCommandKind.Seek, null, frames, 1f);
    }

    private bool CanSound(string what)
    {
        if (IsDestroyed) return false;
        if (SceneObject.ActiveInHierarchy && Enabled) return true;
        Log.Warning($"{what} on the disabled audio source of '{Name}' is ignored");
        return false;
    }

    private void EnsureMixer() => _mixer ??= SceneObject.Engine.GetOrCreateService(CreateMixer);

    private void Send(AudioCommandKind kind, AudioClip? clip, double position, float volumeScale)
    {
        EnsureMixer();
        int number = _requests + 1;
        if (!_mixer!.Enqueue(new AudioCommand(kind, this, clip, position, volumeScale, number)))
        {
            Log.Warning($"the audio mixer is not taking requests; '{Name}' stays silent");
            _state = PlaybackState.Stopped;
            _oneShotsMayPlay = false;
            return;
        }
        _requests = number;
    }
}
