using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A short wash over the screen as a new segment arrives: the view flashes pale and clears over
/// <see cref="seconds"/>, so the new island appears with a beat instead of popping in. The first segment of a game
/// comes without it.
/// </summary>
public sealed class SegmentTransition : Component
{
    public LevelRandomizer? randomizer;
    public Image? _wash;
    public float peakAlpha = 0.7f;
    public float seconds = 0.4f;

    private readonly Action<LevelSegment> _onSegment;
    private int _segments;
    private float _left;

    public SegmentTransition() { _onSegment = OnSegment; }

    /// <summary>Whether the wash is on screen now.</summary>
    public bool IsPlaying => _left > 0f;

    protected override void Start()
    {
        randomizer?.SegmentCreated.AddListener(_onSegment);
        if (randomizer?.GetCurrentSegment() != null) _segments = 1; // the game's first one came before us
        if (_wash != null) _wash.Color = _wash.Color.WithAlpha(0f);
    }

    protected override void OnDestroy() => randomizer?.SegmentCreated.RemoveListener(_onSegment);

    private void OnSegment(LevelSegment segment)
    {
        if (_segments++ == 0) return;
        _left = seconds;
        Apply();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Engine.Time.UnscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (_wash == null) return;
        float t = seconds > 0f ? _left / seconds : 0f;
        _wash.Color = _wash.Color.WithAlpha(peakAlpha * t * t);
    }
}
