using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// The playback of one clip inside an <see cref="Animation"/>: whether it plays, where it is, how fast.
/// <see cref="Time"/> counts seconds since the clip started and keeps growing past the end of looping,
/// ping-pong and clamp-forever clips; the pose shown is that time wrapped by <see cref="WrapMode"/>.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Frames of 1/60 s do not add up to whole seconds in floating point; this absorbs the rest.</summary>
    private const double EndTolerance = 1e-5;

    private readonly Animation _owner;
    private ClipSampler? _sampler;
    private double _time;
    private bool _eventsIncludeStart;
    private int _playedFrame = -1;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
    public float Length => Clip.Length;

    /// <summary>Multiplies the game time step; 0 freezes the clip where it is (it still counts as playing).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether this state is playing. Setting it does not rewind; <see cref="Animation.Play(string)"/> is the usual way in.</summary>
    public bool Enabled { get; set; }

    /// <summary>How much of this state's pose is written over what is there (0..1).</summary>
    public float Weight { get; set; } = 1f;

    /// <summary>Default: the clip's own mode.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>Seconds since the clip started. Setting it scrubs: no events fire for the skipped span (back to 0, the start's events fire again).</summary>
    public float Time
    {
        get => (float)_time;
        set { _time = value; _eventsIncludeStart = value <= 0f; }
    }

    /// <summary><see cref="Time"/> over <see cref="Length"/>: 1 is one whole pass.</summary>
    public float NormalizedTime
    {
        get { float len = Length; return len > 0f ? (float)(_time / len) : 0f; }
        set => Time = value * Length;
    }

    internal WrapMode EffectiveWrapMode
    {
        get
        {
            var mode = WrapMode != WrapMode.Default ? WrapMode : Clip.WrapMode;
            return mode == WrapMode.Default ? WrapMode.Once : mode;
        }
    }

    /// <summary>Writes the pose at the current time now, playing or not (scrubbing).</summary>
    public void Sample()
    {
        var sampler = Sampler();
        sampler?.Apply(ClipSampler.LocalTime(_time, Length, EffectiveWrapMode), Weight);
    }

    /// <summary>Starts playing; from the beginning unless it is already playing.</summary>
    internal void Begin(int frame)
    {
        if (Enabled) return;
        Enabled = true;
        _time = 0;
        _eventsIncludeStart = true;
        _playedFrame = frame;
        Sample();
    }

    internal void End()
    {
        Enabled = false;
        _time = 0;
    }

    /// <summary>One frame of play: advance by the scaled step, show the pose, fire events, stop a finished one-shot.</summary>
    internal void Advance(float dt, int frame)
    {
        if (_playedFrame == frame) { Sample(); return; }   // started this frame: it already shows its first pose
        double from = _time;
        float speed = Speed;
        _time += (double)dt * speed;
        var mode = EffectiveWrapMode;
        float length = Length;
        bool finished = mode == WrapMode.Once &&
                        (speed > 0f ? _time >= length - EndTolerance : speed < 0f && _time <= EndTolerance);
        if (finished) _time = speed > 0f ? length : 0.0;
        Sample();
        if (speed > 0f)
        {
            bool includeStart = _eventsIncludeStart;
            _eventsIncludeStart = false;
            Sampler()?.FireEvents(from, _time, includeStart, mode, length);
        }
        if (finished && Enabled) End();
    }

    private ClipSampler? Sampler()
    {
        if (_sampler != null) return _sampler;
        var root = _owner.SceneObject;
        if (root == null) return null;
        return _sampler = new ClipSampler(Clip, root);
    }
}
