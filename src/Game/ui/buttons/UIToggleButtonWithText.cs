/*
 * Fills the toggle's visual hooks with label text looked up by term, and reruns the matching hook
 * when the language changes. That relabelling leaves the state alone and runs neither action.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A toggle whose label reads its on or off term, in the current language.</summary>
public class UIToggleButtonWithText : UIToggleButton
{
    public Text? text;
    public string onString = "common.on", offString = "common.off";

    private readonly Action _relabel;
    /// <summary>
    /// The event joined in OnCreate, kept so that OnDestroy removes the listener from that same
    /// object; null if OnCreate never ran.
    /// </summary>
    private Event? _subscribed;

    public UIToggleButtonWithText() => _relabel = () => { if (IsOn) SetVisualOn(); else SetVisualOff(); };

    protected override void OnCreate()
    {
        base.OnCreate();
        _subscribed = Localization.LanguageChanged;
        _subscribed.AddListener(_relabel);
    }

    protected override void SetVisualOn() { if (text != null) text.Value = Localization.Get(onString); }
    protected override void SetVisualOff() { if (text != null) text.Value = Localization.Get(offString); }

    protected override void OnDestroy() => _subscribed?.RemoveListener(_relabel);
}
