/*
 * Holds an on/off state that a click flips through TurnOn or TurnOff, which code may also call
 * directly. Each sets the state first, then calls the visual hook, then the action hook; the hooks
 * are empty here for subclasses to fill.
 */
namespace Pummox.Game;

/// <summary>A button that is on or off; a click flips it and runs the matching action.</summary>
public class UIToggleButton : ButtonBase, Pummox.Engine.Interface.IPointerClickHandler
{
    public bool _isOn;
    public bool startOn;

    public bool IsOn => _isOn;

    protected override void Start()
    {
        // Either flag is enough to start on. Only the visual hook runs here, not OnAction or
        // OffAction.
        if (startOn || _isOn) { _isOn = true; SetVisualOn(); }
        else SetVisualOff();
    }

    public void OnPointerClick(Pummox.Engine.Interface.PointerEventData eventData) => Click();

    protected override void ClickAction()
    {
        if (_isOn) TurnOff(); else TurnOn();
    }

    public void TurnOn()
    {
        // Already on: returning here keeps OnAction from running a second time.
        if (_isOn) return;
        _isOn = true;
        SetVisualOn();
        OnAction();
    }

    public void TurnOff()
    {
        if (!_isOn) return;
        _isOn = false;
        SetVisualOff();
        OffAction();
    }

    protected virtual void SetVisualOn() { }
    protected virtual void SetVisualOff() { }
    protected virtual void OnAction() { }
    protected virtual void OffAction() { }
}
