/*
 * Turns Show and Hide calls into requests for the tween components and into completion events for
 * callers such as UIAnimationController. OnCreate subscribes the components on the same object.
 * Each call cancels what is pending, passes the request on, flips the state and then completes, at
 * once when instant or through a timer otherwise. The state flips when the request is made, so
 * IsShown is already true while the element is still animating in. OnAnimationStart and
 * OnAnimationEnd belong to the timed path only.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Owns an interface element's shown/hidden state. Showing or hiding fires <see cref="OnShow"/> or <see cref="OnHide"/>,
/// which every <see cref="UIAnimationComponent"/> on the element answers with its own tween; the completion is
/// scheduled on the timing's length plus delay. A newer show or hide cancels the pending completion of an older one.
/// Schedules are timer tweens rather than routines, so they run while the element itself is still switched off.
/// </summary>
public class UIShowHideAnimation : UIAnimation
{
    public Event<ShowHideRequest> OnShow { get; } = new();
    public Event<ShowHideRequest> OnHide { get; } = new();
    public Event OnShown { get; } = new();
    public Event OnHidden { get; } = new();

    public AnimationTimingData? _hideTimingData;
    public AnimationEasingData? _hideEasingData;
    public bool startHidden;
    public bool setInactiveOnHide = true;
    public bool debug;
    public bool _shown = true;

    private Tween _pendingActivation, _pendingShown, _pendingHidden;
    private readonly List<UIAnimationComponent> _scratch = new();

    public bool IsShown => _shown;

    public AnimationTimingData GetHideTimingData() => _hideTimingData ?? UI.settings.defaultHideTimingData;
    public AnimationEasingData GetHideEasingData() => _hideEasingData ?? UI.settings.defaultHideEasingData;

    protected override void OnCreate()
    {
        _scratch.Clear();
        SceneObject.GetComponents(_scratch);
        // Prepares the components from here so that they are listening even if their own OnCreate
        // has not run yet.
        foreach (var c in _scratch) c.Prepare(this);
        _scratch.Clear();
    }

    protected override void Start()
    {
        if (debug) Log.Info("UIShowHideAnimation.Start " + Name);
        if (!startHidden) return;
        if (debug) Log.Info("startHidden : " + Name + " - " + "True");
        // Sends the instant request straight to the components instead of calling Hide, so the
        // element starts hidden without OnHidden being raised.
        OnHide.Invoke(new ShowHideRequest(true, 0f, GetHideTimingData(), GetHideEasingData()));
        _shown = false;
        if (setInactiveOnHide) SceneObject.SetActive(false);
    }

    /// <summary>Moves the element's anchored position by <paramref name="offset"/>.</summary>
    public virtual void SetOffset(System.Numerics.Vector2 offset)
    {
        if (rectTransform != null) rectTransform.AnchoredPosition += offset;
    }

    public void Show(bool instant = false, float addedDelay = 0f)
    {
        if (IsDestroyed) return;
        if (debug) Log.Info("Showing " + Name);
        // Without this, a hide due to complete in 0.1 seconds would switch off an element that has
        // just been shown again.
        CancelPending();
        // A delayed element stays switched off until its turn, so a staggered list doesn't appear
        // all at once. The components receive the same added delay in their request.
        if (addedDelay <= 0f) SceneObject.SetActive(true);
        else _pendingActivation = Tweens.Delay(addedDelay, Activate);

        // Nothing is left to animate, but OnShown is still raised because a controller counting
        // its elements waits for that answer.
        if (_shown)
        {
            isAnimating = false;
            OnShown.Invoke();
            return;
        }
        isAnimating = true;
        var timing = GetTimingData();
        OnShow.Invoke(new ShowHideRequest(instant, addedDelay, timing, GetEasingData()));
        _shown = true;
        if (instant)
        {
            isAnimating = false;
            OnShown.Invoke();
            return;
        }
        OnAnimationStart.Invoke();
        // With a GetTimePlusDelay of 0.3 and an added delay of 0.2, the completion comes after 0.5
        // seconds.
        _pendingShown = Tweens.Delay(timing.GetTimePlusDelay() + addedDelay, CompleteShow);
    }

    public void Hide(bool instant = false, float addedDelay = 0f)
    {
        if (IsDestroyed) return;
        if (debug) Log.Info("Hiding " + Name + ". instantly? " + (instant ? "True" : "False"));
        CancelPending();
        if (!_shown)
        {
            if (debug) Log.Info("it was hidden.");
            // Already hidden: the object is switched off again if so set and OnHidden still fires,
            // which keeps a waiting controller's count right.
            CompleteHide(false);
            return;
        }
        isAnimating = true;
        if (debug) Log.Info("Firing hide animation events for " + Name + " instant? " + instant);
        var timing = GetHideTimingData();
        OnHide.Invoke(new ShowHideRequest(instant, addedDelay, timing, GetHideEasingData()));
        _shown = false;
        if (instant) { CompleteHide(false); return; }
        OnAnimationStart.Invoke();
        _pendingHidden = Tweens.Delay(timing.GetTimePlusDelay() + addedDelay, CompleteHideScheduled);
    }

    private void Activate() { if (!IsDestroyed) SceneObject.SetActive(true); }

    private void CompleteShow()
    {
        if (IsDestroyed) return;
        isAnimating = false;
        OnShown.Invoke();
        _shown = true;
        OnAnimationEnd.Invoke();
    }

    private void CompleteHideScheduled() => CompleteHide(true);

    /// <summary>
    /// The flag tells whether a timer led here. Instant and repeated hides pass false, since they
    /// raised no OnAnimationStart for OnAnimationEnd to match.
    /// </summary>
    private void CompleteHide(bool scheduled)
    {
        if (IsDestroyed) return;
        isAnimating = false;
        // Switched off before OnHidden is raised, so a listener that shows the element again is
        // not undone by this line.
        if (setInactiveOnHide) SceneObject.SetActive(false);
        OnHidden.Invoke();
        _shown = false;
        if (scheduled) OnAnimationEnd.Invoke();
    }

    private void CancelPending()
    {
        _pendingActivation.Kill();
        _pendingShown.Kill();
        _pendingHidden.Kill();
    }

    protected override void OnDestroy() => CancelPending();
}
