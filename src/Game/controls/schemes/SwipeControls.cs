using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Drag to aim, lift to launch. The drag direction sets the angle once the finger has moved a few millimetres
/// from where it landed (so a tap that wobbles launches nothing); after that the latest position counts, even if
/// the finger came back. The angle keeps its value between swipes.
/// </summary>
public class SwipeControls : CornerTouch
{
    private const float _tresholdInCentimeters = 0.3f;

    private Vector2 _downPos;
    private Vector2 _downPosInCentimeters;
    private bool _tresholdPassed;
    private bool _listeningToMoves;
    private bool _heldByDevice;
    private bool _deviceAiming;
    private readonly MultitouchEvent _fingerMoveHandler;

    public SwipeControls() { _fingerMoveHandler = OnFingerMove; }

    /// <summary>Whether the current drag has gone far enough to launch on lift.</summary>
    public bool TresholdPassed => _tresholdPassed;

    public override bool AimsFromDevice => true;

    public override bool IsAiming => fingerId != NoFinger || (_heldByDevice && _deviceAiming);

    public override void FingerDownInArea(FingerData? data)
    {
        base.FingerDownInArea(data);
        if (data == null) return;
        // a finger taking over starts a swipe of its own
        _tresholdPassed = false;
        _downPos = data.pos;
        _downPosInCentimeters = data.GetPosInCentimeters();
        ListenToMoves(true);
    }

    public override void OnFingerUp(FingerData data)
    {
        if (data.GetFingerId() != fingerId) return;
        ListenToMoves(false);
        // a finger the platform took away did not mean to launch
        if (_tresholdPassed && !data.IsCanceled) Move.Invoke();
        _tresholdPassed = false;
        base.OnFingerUp(data);
    }

    /// <summary>Aiming with a stick or keys shows the arrow (a press, as a finger landing would) and turns it.</summary>
    public override void AimFromDevice(Vector2 direction)
    {
        if (direction == Vector2.Zero) return;
        if (!_heldByDevice && fingerId == NoFinger)
        {
            _heldByDevice = true;
            Down.Invoke();
        }
        _deviceAiming = true;
        ratio = Mathf.AngleOf(direction) * (-1f / 360f);
    }

    /// <summary>The launch button: launches where the arrow points, then lets go of the device's press.</summary>
    public override void PressFromDevice()
    {
        bool pressedNow = !_heldByDevice && fingerId == NoFinger;
        if (pressedNow) Down.Invoke();
        Move.Invoke();
        if (_heldByDevice || pressedNow) Up.Invoke();
        _heldByDevice = false;
    }

    public override void ReleaseFromDevice() { }

    /// <summary>The keys or stick let go: the aim and the device's hold stay (the launch button still fires there), the arrow hides.</summary>
    public override void StopAimFromDevice() => _deviceAiming = false;

    protected override void OnDestroy()
    {
        ListenToMoves(false);
        base.OnDestroy();
    }

    private void OnFingerMove(FingerData data)
    {
        if (data.GetFingerId() != fingerId) return;
        if (!_tresholdPassed && Vector2.Distance(data.GetPosInCentimeters(), _downPosInCentimeters) <= _tresholdInCentimeters) return;
        _tresholdPassed = true;
        ratio = Mathf.AngleOf(data.pos - _downPos) * (-1f / 360f);
    }

    private void ListenToMoves(bool listen)
    {
        var resolver = Resolver;
        if (listen == _listeningToMoves || resolver == null) return;
        _listeningToMoves = listen;
        if (listen) resolver.onFingerMove += _fingerMoveHandler;
        else resolver.onFingerMove -= _fingerMoveHandler;
    }
}
