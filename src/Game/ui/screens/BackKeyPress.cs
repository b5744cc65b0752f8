using Pummox.Engine;

namespace Pummox.Game;

/// <summary>While its states show and no pop-up is open over them, Escape or a pad's East button presses <see cref="_button"/> (the result's way back to the menu).</summary>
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
        // an overlay opened over the screen takes the back key for itself (it closes first)
        if (OverlayManager.HasInstance() && OverlayManager.script!.GetNumberOfVisibleOverlays() > 0) return;
        _shownFor += Engine.Time.UnscaledDeltaTime;
        if (_shownFor >= minSecondsShown && Engine.Input.UsePress(Keys, GamepadButton.East)) _button.Click();
    }
}
