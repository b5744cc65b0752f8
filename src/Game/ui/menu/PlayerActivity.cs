using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Whether the player did anything this frame: a key, a mouse button or a move of it, a touch, a pad.</summary>
public static class PlayerActivity
{
    public static bool AnyThisFrame(InputState input)
    {
        if (input.AnyKeyDown() || input.TouchCount > 0) return true;
        for (int b = 0; b < 3; b++) if (input.GetMouseButtonDown(b)) return true;
        if (input.MouseDelta.LengthSquared() > 4f || input.MouseWheel != 0f) return true;
        foreach (var pad in input.Gamepads)
        {
            if (!pad.Connected) continue;
            for (int b = 0; b < (int)GamepadButton.Count; b++) if (pad.WasPressed((GamepadButton)b)) return true;
            if (MathF.Abs(pad.Axis(GamepadAxis.LeftX)) > 0.5f || MathF.Abs(pad.Axis(GamepadAxis.LeftY)) > 0.5f) return true;
        }
        return false;
    }
}
