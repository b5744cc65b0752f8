using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game;

/// <summary>The menu's extra keys: Q and E (or a pad's shoulders) turn the world carousel.</summary>
public class MenuShortcuts : Component
{
    public MenuVenueCarousel? _carousel;

    protected override void Update()
    {
        if (_carousel == null || StateController.script?.IsState(UIState.MAIN_MENU) != true) return;
        // a pop-up over the menu (the settings, the catalog) has the keys
        if (OverlayManager.HasInstance() && OverlayManager.script!.VisibleOverlays.Count > 0) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.Q) || AnyPad(input, GamepadButton.LeftShoulder)) _carousel.Previous();
        if (input.GetKeyDown(Key.E) || AnyPad(input, GamepadButton.RightShoulder)) _carousel.Next();
    }

    private static bool AnyPad(InputState input, GamepadButton button)
    {
        foreach (var pad in input.Gamepads) if (pad.Connected && pad.WasPressed(button)) return true;
        return false;
    }
}
