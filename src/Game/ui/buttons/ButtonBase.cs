/*
 * Routes each click through CanClick, then raises the matching event before running the subclass
 * hook, ClickAction or ClickDenied. Components are gathered once at creation and take part in two
 * ways: they listen to the events, and CanClick asks each for its consent. Two separate flags hold
 * the state: _active gates clicks, while _visuallyEnabled records only the look.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Every tappable thing of the interface. It decides whether a click is allowed (the button is active and every
/// <see cref="ButtonComponent"/> below it agrees), tells its components what happened and runs its click action.
/// </summary>
public class ButtonBase : Component
{
    public bool _active = true;
    public bool _visuallyEnabled = true;

    public Event<ButtonBase> OnClickAllowed { get; } = new();
    public Event OnClickDenied { get; } = new();
    public Event OnVisuallyEnabled { get; } = new();
    public Event OnVisuallyDisabled { get; } = new();
    public Event OnPressed { get; } = new();
    public Event OnReleased { get; } = new();

    public ButtonComponent[] _components = Array.Empty<ButtonComponent>();

    protected override void OnCreate()
    {
        var found = new List<ButtonComponent>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        _components = found.ToArray();
        // Prepare subscribes a component at once, inactive ones included. One added later can
        // subscribe through its own OnCreate, but has no say in CanClick unless it is put in this
        // array.
        foreach (var c in _components) c.Prepare();
    }

    public void Click()
    {
        if (CanClick())
        {
            OnClickAllowed.Invoke(this);
            ClickAction();
        }
        else
        {
            OnClickDenied.Invoke();
            ClickDenied();
        }
    }

    public void ForceClick() => Click();

    public virtual void Pressed() => OnPressed.Invoke();
    public virtual void Released() => OnReleased.Invoke();
    protected virtual void ClickAction() { }
    protected virtual void ClickDenied() { }

    public virtual bool CanClick()
    {
        if (!_active) return false;
        // Destroyed components stay in the array, so they are skipped here; the first refusal ends
        // the search.
        foreach (var c in _components)
            if (!c.IsDestroyed && !c.AllowClick()) return false;
        return true;
    }

    public virtual void SetVisuallyDisabled()
    {
        // Leaves _active alone, so a button that only looks disabled can still be clicked.
        _visuallyEnabled = false;
        OnVisuallyDisabled.Invoke();
    }

    public virtual void SetVisuallyEnabled()
    {
        _visuallyEnabled = true;
        OnVisuallyEnabled.Invoke();
    }

    public virtual void Disable()
    {
        // A repeated call returns here, so the look's event is not raised twice.
        if (!_active) return;
        _active = false;
        SetVisuallyDisabled();
    }

    public virtual void Enable()
    {
        if (_active) return;
        _active = true;
        SetVisuallyEnabled();
    }

    public bool IsEnabled() => _active;
    public bool IsVisuallyEnabled() => _visuallyEnabled;
}
