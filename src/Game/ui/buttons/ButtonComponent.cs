/*
 * Connects a behaviour to its button: Prepare finds the nearest ButtonBase at or above it and
 * subscribes the virtual hooks to that button's events, so subclasses override just the hooks they
 * need. AllowClick is no listener; the button calls it directly while deciding on a click.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A piece of a button's behaviour (sound, punch, shake, looks, time lock); it hears what happens to its button and may refuse clicks.</summary>
public abstract class ButtonComponent : Component
{
    public ButtonBase? _buttonBase;

    private Action<ButtonBase>? _allowed;
    private Action? _denied, _enabled, _disabled, _pressed, _released;
    private ButtonBase? _subscribed;

    protected override void OnCreate() => Prepare();

    public virtual void Prepare()
    {
        // Both the button's OnCreate and this component's own call Prepare, in either order;
        // without this guard each hook would run twice per event. With no button found,
        // _subscribed stays null and a later call tries again.
        if (_subscribed != null) return;
        _buttonBase ??= GetComponentInParent<ButtonBase>();
        var b = _buttonBase;
        if (b == null) return;
        _allowed ??= ClickAllowed;
        _denied ??= ClickDenied;
        _enabled ??= VisuallyEnabled;
        _disabled ??= VisuallyDisabled;
        _pressed ??= OnPressed;
        _released ??= OnReleased;
        b.OnClickAllowed.AddListener(_allowed);
        b.OnClickDenied.AddListener(_denied);
        b.OnVisuallyEnabled.AddListener(_enabled);
        b.OnVisuallyDisabled.AddListener(_disabled);
        b.OnPressed.AddListener(_pressed);
        b.OnReleased.AddListener(_released);
        _subscribed = b;
        // The button's look may have been set before this subscription, so the matching hook runs
        // once now to catch up.
        if (b.IsVisuallyEnabled()) VisuallyEnabled();
        else VisuallyDisabled();
    }

    public virtual void VisuallyEnabled() { }
    public virtual void VisuallyDisabled() { }
    public virtual void ClickAllowed(ButtonBase button) { }
    public virtual void ClickDenied() { }
    public virtual void OnPressed() { }
    public virtual void OnReleased() { }
    public virtual bool AllowClick() => true;

    /// <summary>
    /// Overrides must call the base method, or the button keeps its listeners to a destroyed
    /// component.
    /// </summary>
    protected override void OnDestroy()
    {
        var b = _subscribed;
        if (b == null) return;
        b.OnClickAllowed.RemoveListener(_allowed!);
        b.OnClickDenied.RemoveListener(_denied!);
        b.OnVisuallyEnabled.RemoveListener(_enabled!);
        b.OnVisuallyDisabled.RemoveListener(_disabled!);
        b.OnPressed.RemoveListener(_pressed!);
        b.OnReleased.RemoveListener(_released!);
        _subscribed = null;
    }
}
