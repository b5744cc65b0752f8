using Pummox.Engine;

namespace Pummox.Game;

/// <summary>While its states show, Escape or a pad's East button presses <see cref="_button"/> (the result's way back to the menu).</summary>
public class BackKeyPress : StateControllerConnection
{
    public ButtonBase? _button;
    public float minSecondsShown = 0.75f;
    private static readonly Key[] Keys = { Key.Escape, Key.Backspace };
    private float _shownFor;

    protected override void Show() => _shownFor = 0f;

    protected override void Update()
    {
        if (!IsVisible || _button == null) return;
        _shownFor += Engine.Time.UnscaledDeltaTime;
        // a pop-up over the screen takes the back key itself (focus navigation closes it)
        if (OverlayManager.HasInstance() && OverlayManager.script!.GetNumberOfVisibleOverlays() > 0) return;
        if (_shownFor >= minSecondsShown && Engine.Input.UsePress(Keys, GamepadButton.East)) _button.Click();
    }
}
