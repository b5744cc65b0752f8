/*
 * Shows or hides a group of elements as one. Show and Hide drop the listeners of the earlier
 * request, reset a counter, subscribe to each element and start it with a growing delay. Each
 * element's OnShown or OnHidden raises the counter, and when it reaches the total the controller
 * raises its own event. A new request in either direction therefore replaces the one still
 * running.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows a list of elements one after another with a stagger (and hides them in reverse order), and reports once
/// all of them are done.
/// </summary>
public class UIAnimationController : Component
{
    public List<UIShowHideAnimation> uiAnimations = new();
    public Event OnHidden { get; } = new();
    public Event OnShown { get; } = new();
    public bool showOnStart = true;
    public float staggerTime;
    public bool hideOnHidden;
    public float showDelay, hideDelay;
    public bool _debug;
    public bool _isShown;

    public int _showAnimations, _showAnimationsDone, _hideAnimations, _hideAnimationsDone;

    private readonly Action _onOneShown, _onOneHidden;
    private readonly List<UIShowHideAnimation> _listeningShown = new(), _listeningHidden = new();

    public UIAnimationController()
    {
        _onOneShown = OneShown;
        _onOneHidden = OneHidden;
    }

    public bool IsShown => _isShown;

    protected override void Start()
    {
        if (!showOnStart) return;
        // An element that counts as shown would only report back without animating, so all are
        // hidden instantly first. OnHidden can fire here too, and Show switches the object on
        // again if that turned it off.
        Hide(true);
        Show(false);
    }

    public void Show(bool instant = false)
    {
        SceneObject.SetActive(true);
        StopListening();
        _showAnimations = uiAnimations.Count;
        _showAnimationsDone = 0;
        if (_debug) Log.Info("AnimationController is showing " + Name);
        // With no elements nothing would ever report, so the completion is called directly.
        if (_showAnimations == 0) { Shown(); return; }
        for (int i = 0; i < uiAnimations.Count; i++)
        {
            var a = uiAnimations[i];
            // Subscribed before the call, because an instant or already shown element reports from
            // inside Show.
            a.OnShown.AddListener(_onOneShown);
            _listeningShown.Add(a);
            // With showDelay 0.2 and staggerTime 0.1, three elements get delays of 0.2, 0.3 and
            // 0.4.
            a.Show(instant, showDelay + staggerTime * i);
        }
    }

    public void Hide(bool instant = false)
    {
        StopListening();
        _hideAnimations = uiAnimations.Count;
        _hideAnimationsDone = 0;
        if (_debug) Log.Info("AnimationController is hiding " + Name);
        if (_hideAnimations == 0) { Hidden(); return; }
        for (int k = 0; k < uiAnimations.Count; k++)
        {
            // Walks the list backwards: of three elements, index 2 goes first with hideDelay alone
            // and index 0 goes last.
            var a = uiAnimations[uiAnimations.Count - 1 - k];
            a.OnHidden.AddListener(_onOneHidden);
            _listeningHidden.Add(a);
            a.Hide(instant, hideDelay + staggerTime * k);
        }
    }

    // each element reports once per request: its listener goes as soon as it has been heard
    private void OneShown()
    {
        _showAnimationsDone++;
        // The listeners stay until the count reaches the total and are then removed together,
        // before the event is raised.
        if (_showAnimationsDone == _showAnimations) { StopListeningShown(); Shown(); }
    }

    private void OneHidden()
    {
        _hideAnimationsDone++;
        if (_hideAnimationsDone == _hideAnimations) { StopListeningHidden(); Hidden(); }
    }

    private void Shown()
    {
        if (_debug) Log.Info("AnimationController Shown");
        OnShown.Invoke();
        _isShown = true;
    }

    private void Hidden()
    {
        OnHidden.Invoke();
        _isShown = false;
        // Runs after the listeners, one of which may have destroyed the object, hence the check.
        if (hideOnHidden && !IsDestroyed) SceneObject.SetActive(false);
    }

    private void StopListening() { StopListeningShown(); StopListeningHidden(); }

    private void StopListeningShown()
    {
        foreach (var a in _listeningShown) a.OnShown.RemoveListener(_onOneShown);
        _listeningShown.Clear();
    }

    private void StopListeningHidden()
    {
        foreach (var a in _listeningHidden) a.OnHidden.RemoveListener(_onOneHidden);
        _listeningHidden.Clear();
    }

    protected override void OnDestroy() => StopListening();
}
