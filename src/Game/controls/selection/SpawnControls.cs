using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Makes a scene's control schemes as it is created: one for a single player, one per seat on a shared screen,
/// named "Controls1", "Controls2"... Each is of the player's chosen type unless the scene forces one. The seat
/// selector takes them in creation order.
/// </summary>
public sealed class SpawnControls : Component
{
    public GameSettings? _settings;

    /// <summary>A type to use instead of the player's choice (a tutorial that teaches one scheme).</summary>
    public ControlType? _forced;

    public int _amount = 1;

    /// <summary>Schemes made and not yet handed out, in creation order.</summary>
    public List<Controls> _controls = new();

    protected override void OnCreate()
    {
        for (int i = 1; i <= _amount; i++)
        {
            var type = _forced ?? _settings?.mainControls?.GetActiveControlType();
            if (type?.controls == null)
            {
                Log.Error("SpawnControls on '" + SceneObject.Name + "' has no control type to make.");
                return;
            }
            var made = type.controls.Instantiate(Engine, default);
            made.Name = "Controls" + i;
            var scheme = made.GetComponent<Controls>();
            if (scheme == null)
            {
                Log.Error("Control type '" + type.id + "' made no Controls.");
                continue;
            }
            AssignDevices(made, i - 1);
            _controls.Add(scheme);
        }
    }

    /// <summary>Removes and returns the first scheme not yet handed out, or null when all are gone.</summary>
    public Controls? GetAvailableControls()
    {
        if (_controls.Count == 0)
        {
            Log.Warning("SpawnControls on '" + SceneObject.Name + "' has no more controls to hand out.");
            return null;
        }
        var first = _controls[0];
        _controls.RemoveAt(0);
        return first;
    }

    /// <summary>Seat n plays with gamepad n; the keyboard belongs to the first seat.</summary>
    private static void AssignDevices(SceneObject scheme, int seat)
    {
        var devices = scheme.GetComponent<KeyboardGamepadControls>();
        if (devices == null) return;
        devices.gamepadIndex = seat < InputState.MaxGamepads ? seat : -1;
        devices.useKeyboard = seat == 0;
    }
}
