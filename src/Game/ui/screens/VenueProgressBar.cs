using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The way to the venue's boss: a bar that fills with the venue progress (easing to each new value), the venue's
/// name, and a boss marker that jumps when the bar is full.
/// </summary>
public class VenueProgressBar : Component
{
    public IVenueProgressSource? _source;
    public Image? _fill;
    public Text? _venueName;
    public Transform? _bossMarker;
    public float fillSeconds = 0.45f;

    private IVenueProgressSource? _listeningTo;
    private Tween _tween;
    private readonly Action _onProgress;
    private readonly Func<float> _getFill;
    private readonly Action<float> _setFill;

    public VenueProgressBar()
    {
        _onProgress = OnVenueProgress;
        _getFill = () => _fill?.FillAmount ?? 0f;
        _setFill = v => { if (_fill != null) _fill.FillAmount = v; };
    }

    /// <summary>The progress the bar is heading for.</summary>
    public float TargetProgress { get; private set; }

    protected override void Start()
    {
        if (_source == null) return;
        _listeningTo = _source;
        _source.VenueProgress.AddListener(_onProgress);
        Refresh(instant: true);
    }

    protected override void OnDestroy()
    {
        _listeningTo?.VenueProgress.RemoveListener(_onProgress);
        _listeningTo = null;
        _tween.Kill();
    }

    private void OnVenueProgress() => Refresh(instant: false);

    private void Refresh(bool instant)
    {
        if (_source == null) return;
        float p = Mathf.Clamp01(_source.GetVenueProgress());
        TargetProgress = p;
        if (_venueName != null && !_venueName.IsDestroyed) _venueName.Value = _source.GetVenueName();
        if (_fill == null || _fill.IsDestroyed) return;
        _tween.Kill();
        if (instant) _fill.FillAmount = p;
        else _tween = Tweens.To(_getFill, _setFill, p, fillSeconds).SetEase(Ease.OutCubic);
        if (!instant && p >= 1f && _bossMarker != null)
        {
            Tweens.Kill(_bossMarker);
            _bossMarker.LocalScale = Vector2.One;
            Tweens.PunchScale(_bossMarker, new Vector2(0.45f, 0.45f), 0.6f, 8, 1f);
        }
    }
}
