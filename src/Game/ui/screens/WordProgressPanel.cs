/*
 * Eases a ring's fill toward the venue progress and writes the number of worlds cleared. Start
 * subscribes to the source and draws once; each later progress event runs the same UpdatePanel,
 * and OnDestroy unsubscribes and stops the tween.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The HUD's world badge: a ring that fills with the way through the venue and the number of the world.</summary>
public class WordProgressPanel : Component
{
    public const float FillSeconds = 0.3f;

    public IVenueProgressSource? _rules;
    public VenueProgressData? _progreesData;
    public Image? _progressImage;
    public Text? _textWorldCount;

    /// <summary>
    /// The source Start subscribed to, kept so that OnDestroy unsubscribes from that one even if
    /// _rules is reassigned.
    /// </summary>
    private IVenueProgressSource? _listeningTo;
    private Tween _tween;
    private readonly Action _onProgress;
    private readonly Func<float> _getFill;
    private readonly Action<float> _setFill;

    public WordProgressPanel()
    {
        _onProgress = UpdatePanel;
        _getFill = () => _progressImage?.FillAmount ?? 0f;
        _setFill = v => { if (_progressImage != null && !_progressImage.IsDestroyed) _progressImage.FillAmount = v; };
    }

    protected override void Start()
    {
        if (_rules == null) return;
        _listeningTo = _rules;
        _rules.VenueProgress.AddListener(_onProgress);
        UpdatePanel();
    }

    protected override void OnDestroy()
    {
        _listeningTo?.VenueProgress.RemoveListener(_onProgress);
        _tween.Kill();
    }

    private void UpdatePanel()
    {
        if (_rules == null) return;
        if (_progressImage != null)
        {
            // Two tweens must not write the fill at once; the new one starts from the fill shown
            // now, say 0.4 on the way to 0.5.
            _tween.Kill();
            _tween = Tweens.To(_getFill, _setFill, _rules.GetVenueProgress(), FillSeconds).SetEase(Ease.InOutSine);
        }
        if (_textWorldCount != null && _progreesData != null) _textWorldCount.Value = _progreesData.WorldsCleared.ToString();
    }
}
