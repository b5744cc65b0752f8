using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// A scheme that follows one finger at a time: the last finger that landed in its area of the screen. Fingers
/// that land on the interface (a button, a panel) are left to it. Two players on one screen each get a scheme
/// with an area of their own.
/// </summary>
public partial class CornerTouch : Controls
{
    public const int NoFinger = -1;

    public Type type = Type.Everything;

    /// <summary>The finger this scheme follows, or <see cref="NoFinger"/>.</summary>
    public int fingerId = NoFinger;

    /// <summary>Leave fingers that land on the interface alone (turn off for schemes that sit under their own interface).</summary>
    public bool ignoreFingersOverInterface = true;

    private readonly MultitouchEvent _fingerDownHandler;
    private readonly MultitouchEvent _fingerUpHandler;
    private MultitouchResolver? _resolver;

    public CornerTouch()
    {
        _fingerDownHandler = OnFingerDown;
        _fingerUpHandler = OnFingerUp;
    }

    /// <summary>The resolver this scheme listens to (known from its first frame on).</summary>
    protected MultitouchResolver? Resolver => _resolver;

    /// <summary>Whether a viewport point (0 to 1 from the bottom left) is in the area; the centre lines belong to no side.</summary>
    public static bool Accepts(Type area, Vector2 viewport) => area switch
    {
        Type.Everything => true,
        Type.UpperLeft => viewport.Y > 0.5f && viewport.X < 0.5f,
        Type.UpperRight => viewport.Y > 0.5f && viewport.X > 0.5f,
        Type.LowerLeft => viewport.Y < 0.5f && viewport.X < 0.5f,
        Type.LowerRight => viewport.Y < 0.5f && viewport.X > 0.5f,
        Type.Left => viewport.X < 0.5f,
        Type.Right => viewport.X > 0.5f,
        _ => false,
    };

    protected override void Start()
    {
        base.Start();
        _resolver = MultitouchManager.script?.GetResolver();
        if (_resolver == null) return;
        _resolver.onFingerDown += _fingerDownHandler;
        _resolver.onFingerUp += _fingerUpHandler;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // the resolver is held, so leaving never brings back a service that is being torn down
        if (_resolver == null) return;
        _resolver.onFingerDown -= _fingerDownHandler;
        _resolver.onFingerUp -= _fingerUpHandler;
        _resolver = null;
    }

    public virtual void OnFingerUp(FingerData data)
    {
        if (data.GetFingerId() != fingerId) return;
        fingerId = NoFinger;
        FingerUpInArea(data);
    }

    /// <summary>A finger landed in the area (null when a key or button stands in for it).</summary>
    public virtual void FingerDownInArea(FingerData? data) => Down.Invoke();

    /// <summary>The followed finger lifted (null when a key or button stands in for it).</summary>
    public virtual void FingerUpInArea(FingerData? data) => Up.Invoke();

    public override void PressFromDevice() => FingerDownInArea(null);

    public override void ReleaseFromDevice() => FingerUpInArea(null);

    private void OnFingerDown(FingerData data)
    {
        // a scheme that is switched off claims nothing
        if (!IsActiveAndEnabled) return;
        if (ignoreFingersOverInterface && data.IsOverInterface()) return;
        if (!Accepts(type, data.GetViewportPos())) return;
        fingerId = data.GetFingerId();
        FingerDownInArea(data);
    }
}
