/*
 * Shows and hides its object through a UIAnimationController, at once or after a delay held in a
 * single tween slot. Each new Show or Hide kills the waiting one, so the latest request wins. What
 * follows a hide hangs on the controller's OnHidden event, which can switch the object off or
 * destroy it.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>An in-game block of the interface shown and hidden through its animation controller, optionally after a delay.</summary>
public class HUDSegment : Component
{
    public bool _makeInactiveOnHide;
    public UIAnimationController? _animationController;

    private readonly Action _onHidden, _destroyWhenHidden;
    private Tween _pending;

    public HUDSegment()
    {
        _onHidden = () => { if (_makeInactiveOnHide && !IsDestroyed) SceneObject.SetActive(false); };
        // The listener takes itself off the event before destroying, so a single hide uses it up.
        _destroyWhenHidden = () => { _animationController?.OnHidden.RemoveListener(_destroyWhenHidden!); if (!IsDestroyed) SceneObject.Destroy(); };
    }

    protected override void OnCreate()
    {
        // A controller assigned beforehand is kept; the lookup on the object only fills an empty
        // field.
        _animationController ??= GetComponent<UIAnimationController>();
        _animationController?.OnHidden.AddListener(_onHidden);
    }

    public virtual void Show(bool instant, float delay)
    {
        _pending.Kill();
        if (delay > 0f) { _pending = Tweens.Delay(delay, ShowNow); return; }
        SceneObject.SetActive(true);
        _animationController?.Show(instant);
    }

    public void ShowNow() => Show(false, 0f);

    public virtual void Hide(bool instant, float delay)
    {
        _pending.Kill();
        if (delay > 0f) { _pending = Tweens.Delay(delay, HideNow); return; }
        _animationController?.Hide(instant);
    }

    public void HideNow() => Hide(false, 0f);

    public void DestroyAfterHide() => _animationController?.OnHidden.AddListener(_destroyWhenHidden);

    protected override void OnDestroy()
    {
        _pending.Kill();
        _animationController?.OnHidden.RemoveListener(_onHidden);
    }
}
