using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A brief freeze of the game on a heavy hit: game time stands still for a few frames (counted in frames, so it
/// is the same at any frame rate and in headless runs), then runs on. A longer request extends a running stop;
/// the time scale is put back only if the stop still owns it.
/// </summary>
public sealed class HitStop : Component
{
    private static HitStop? _script;
    private static readonly Action ResetAction = static () => _script = null;

    static HitStop() => StaticState.Register(ResetAction);

    public static HitStop? script => _script != null && !_script.IsDestroyed ? _script : null;

    /// <summary>Frames of freeze for the hardest hit.</summary>
    public int maxFrames = 5;
    /// <summary>Hits at least this hard (force ratio 0 to 1) stop the game.</summary>
    public float heavyHit = 0.55f;

    private int _framesLeft;
    private float _restoreScale = 1f;

    public bool IsStopped => _framesLeft > 0;

    /// <summary>Hit-stops since the scene began (for tests and the run's figures).</summary>
    public int Count { get; private set; }

    protected override void OnCreate() => _script = this;

    /// <summary>Frames a hit of <paramref name="forceRatio"/> freezes the game for: none below <see cref="heavyHit"/>, 3 to <see cref="maxFrames"/> above.</summary>
    public int FramesFor(float forceRatio)
    {
        if (forceRatio < heavyHit) return 0;
        float t = (forceRatio - heavyHit) / MathF.Max(1e-4f, 1f - heavyHit);
        return Math.Min(maxFrames, 3 + (int)MathF.Round(t * (maxFrames - 3)));
    }

    public void Hit(float forceRatio)
    {
        int frames = FramesFor(forceRatio);
        if (frames <= 0) return;
        if (_framesLeft <= 0)
        {
            _restoreScale = Time.TimeScale > 0f ? Time.TimeScale : 1f;
            Count++;
        }
        _framesLeft = Math.Max(_framesLeft, frames);
        Time.TimeScale = 0f;
    }

    protected override void Update()
    {
        if (_framesLeft <= 0) return;
        if (--_framesLeft > 0) return;
        if (Time.TimeScale == 0f) Time.TimeScale = _restoreScale;
    }

    protected override void OnDestroy()
    {
        // a scene that goes mid-stop leaves the clock running
        if (_framesLeft > 0 && Time.TimeScale == 0f) Time.TimeScale = _restoreScale;
        _framesLeft = 0;
        if (_script == this) _script = null;
    }
}
