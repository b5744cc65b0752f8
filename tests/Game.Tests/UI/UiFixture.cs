using System.Numerics;
using Pummox.Engine;
using UIState = Pummox.Game.StateController.UIState;

namespace Pummox.Game.Tests.UI;

/// <summary>Scene pieces and input for interface tests: the scene's state machine and pause service, clicks and keys.</summary>
internal static class UiFixture
{
    public const float Frame = 1f / 60f;

    public static StateController States(UIState initial) =>
        new SceneObject("states").Add(new StateController { _state = new StateController.StateInfo { state = initial } });

    public static PauseManager PauseService() => new SceneObject("pause service").Add(new PauseManager());

    /// <summary>Frames covering <paramref name="seconds"/> of simulated time (rounded up).</summary>
    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-3f);

    public static void Enter(UIState state) => StateController.script!.ChangeState(state, true, true);

    /// <summary>A press and release of the left mouse button at a screen point, one frame each.</summary>
    public static void Click(HeadlessHost host, Vector2 screenPoint)
    {
        host.Input.MousePosition = screenPoint;
        host.Input.SetMouseButton(0, true);
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
    }

    public static void Click(HeadlessHost host, Component target) =>
        Click(host, target.SceneObject.GetComponent<RectTransform>()!.GetScreenRect().Center);

    /// <summary>A key held for one frame, then released.</summary>
    public static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.Step();
        host.Input.SetKey(key, false);
        host.Step();
    }

    public static void Tap(HeadlessHost host, GamepadButton button)
    {
        var pad = host.Input.Gamepads[0];
        pad.Connected = true;
        pad.SetButton(button, true);
        host.Step();
        pad.SetButton(button, false);
        host.Step();
    }
}
