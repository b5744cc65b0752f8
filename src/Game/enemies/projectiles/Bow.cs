using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A bow that follows the mouse (or the right stick of the first gamepad): hold the left button (or the right
/// trigger) to draw and let go to shoot an arrow along the bow, from a weak flick up to full power after 0.8 s.
/// It reads the devices every frame, pause or not.
/// </summary>
public class Bow : Component
{
    public const float MinPower = 2f;
    public const float MaxPower = 12f;
    /// <summary>Draw time to full power, as the factor that makes it 1: 1 / 1.25 = 0.8 s.</summary>
    public const float DrawRate = 1.25f;
    public const float StickDeadZone = 0.35f;
    public const float TriggerPressed = 0.5f;

    public ObjectTemplate? _arrow;
    public float _downTime;
    public bool _isDown;

    private bool _triggerHeld;

    /// <summary>Raised with each arrow shot.</summary>
    public Event<SceneObject> Shot { get; } = new();

    /// <summary>The impulse an arrow gets after drawing for <paramref name="downTime"/> seconds.</summary>
    public static float PowerFor(float downTime) => Mathf.Lerp(MinPower, MaxPower, MathF.Min(downTime * DrawRate, 1f));

    protected override void Update()
    {
        float dt = Engine.Time.FrameDeltaTime;
        Face();
        bool down = Input.GetMouseButtonDown(0);
        bool held = Input.GetMouseButton(0);
        bool up = Input.GetMouseButtonUp(0);
        var pad = Input.Gamepad(0);
        if (pad.Connected)
        {
            bool trigger = pad.Axis(GamepadAxis.RightTrigger) > TriggerPressed;
            if (trigger && !_triggerHeld) down = true;
            if (!trigger && _triggerHeld) up = true;
            held |= trigger;
            _triggerHeld = trigger;
        }
        if (down && !_isDown)
        {
            _isDown = true;
            _downTime = dt;
        }
        else if (_isDown && held) _downTime += dt;
        if (up && _isDown)
        {
            _isDown = false;
            Shoot();
        }
    }

    /// <summary>Turns to the mouse in the world, or to the right stick while it is pushed.</summary>
    private void Face()
    {
        var pad = Input.Gamepad(0);
        if (pad.Connected)
        {
            // the stick's y is up-positive, as the world's
            var stick = new Vector2(pad.Axis(GamepadAxis.RightX), pad.Axis(GamepadAxis.RightY));
            if (stick.Length() > StickDeadZone)
            {
                Transform.Rotation = Mathf.AngleOf(stick);
                return;
            }
        }
        var camera = Camera.Main;
        if (camera == null || !Input.MousePresent) return;
        var mouse = camera.ScreenToWorld(Input.MousePosition);
        if (mouse != Transform.Position) Transform.Rotation = Mathf.AngleOf(mouse - Transform.Position);
    }

    public SceneObject? Shoot()
    {
        if (_arrow == null) return null;
        var arrow = _arrow.Instantiate(Engine, Transform.Position, Transform.Rotation);
        var body = arrow.GetComponent<Body2D>();
        body?.AddForce(Mathf.FromAngle(Transform.Rotation) * PowerFor(_downTime), ForceMode2D.Impulse);
        Shot.Invoke(arrow);
        return arrow;
    }
}
