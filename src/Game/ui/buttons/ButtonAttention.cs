using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Makes an enabled button wiggle every <see cref="time"/> + <see cref="delay"/> seconds until it is pressed; it
/// stops while the button looks disabled or its show/hide animation runs, and (when so set) skips its wiggle while
/// any overlay is visible.
/// </summary>
public abstract class ButtonAttention : ButtonComponent
{
    public float time = 0.8f;
    public float delay = 0.4f;
    public bool _debug;
    public bool _lookingForAttention;
    public bool pauseAttentionSeekingWhenOverlaysAreVisible;
    public UIShowHideAnimation? _showHideAnimation;

    private Routine? _routine;
    private bool _stoppedForGood;
    private readonly Action _onAnimStart, _onAnimEnd, _onHidden;

    protected ButtonAttention()
    {
        _onAnimStart = StopLooking;
        _onAnimEnd = () => { if (!_stoppedForGood) StartLooking(); };
        _onHidden = () => { _stoppedForGood = true; StopLooking(); };
    }

    public int Wiggles { get; private set; }

    protected override void Start()
    {
        _showHideAnimation ??= GetComponent<UIShowHideAnimation>();
        if (_showHideAnimation != null)
        {
            _showHideAnimation.OnAnimationStart.AddListener(_onAnimStart);
            _showHideAnimation.OnAnimationEnd.AddListener(_onAnimEnd);
            _showHideAnimation.OnHidden.AddListener(_onHidden);
        }
        if (_buttonBase != null && _buttonBase.IsVisuallyEnabled()) StartLooking();
    }

    public void StartLooking()
    {
        if (_lookingForAttention || _buttonBase == null || !_buttonBase.IsEnabled() || !_buttonBase.IsVisuallyEnabled()) return;
        if (!IsActiveAndEnabled) return;
        StopAnimation();
        if (_debug) Log.Info("I am starting to look for attention");
        _lookingForAttention = true;
        bool shown = _showHideAnimation == null || _showHideAnimation.IsShown;
        if (shown && (_routine == null || _routine.IsDone)) _routine = StartRoutine(Seek());
    }

    public void StopLooking()
    {
        StopRoutine(_routine);
        _routine = null;
        _lookingForAttention = false;
        StopAnimation();
    }

    private IEnumerator<Wait> Seek()
    {
        while (_lookingForAttention)
        {
            bool overlays = pauseAttentionSeekingWhenOverlaysAreVisible && OverlayManager.HasInstance()
                && OverlayManager.script!.GetNumberOfVisibleOverlays() > 0;
            if (!overlays) { Wiggles++; AttentionAnimation(); }
            yield return Wait.ForRealSeconds(time + delay);
        }
    }

    public override void OnPressed() => StopLooking();
    public override void VisuallyDisabled() => StopLooking();
    public override void VisuallyEnabled() { if (Started()) StartLooking(); }

    private bool Started() => IsActiveAndEnabled && _buttonBase != null;

    /// <summary>The wiggle now playing; the next wiggle or a stop completes it first, so the button comes back to rest.</summary>
    protected Tween _currentTween;

    /// <summary>Starts this button's own wiggle, lasting <see cref="time"/>.</summary>
    protected abstract Tween Wiggle();

    public virtual void StopAnimation() => _currentTween.Complete();

    public virtual void AttentionAnimation()
    {
        _currentTween.Complete();
        _currentTween = Wiggle().SetUpdate(true);
    }

    protected override void OnDestroy()
    {
        if (_showHideAnimation != null)
        {
            _showHideAnimation.OnAnimationStart.RemoveListener(_onAnimStart);
            _showHideAnimation.OnAnimationEnd.RemoveListener(_onAnimEnd);
            _showHideAnimation.OnHidden.RemoveListener(_onHidden);
        }
        base.OnDestroy();
    }
}
