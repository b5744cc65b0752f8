using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A tuft that bends away from bodies passing through its trigger and straightens again once they have
/// gone. The bend is strongest right over the tuft and fades out over three units either side.
/// </summary>
public class Grass : Component
{
    public float _maxBend = 45f;
    public float _bendSpeed = 200f;
    public float _straightenSpeed = 180f;
    public float _originalRotation;
    public Transform? _gfx;
    public Collider2D? _collider;

    // straightening runs in the late step, not as a routine: a body leaving the tuft then starts nothing new
    private bool _straightening;
    private int _straightenedFrame;
    private bool _rested;

    protected override void OnCreate()
    {
        if (_gfx == null) { Log.Error($"Grass '{Name}' has no graphic to bend"); return; }
        _originalRotation = _gfx.LocalRotation;
        _rested = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        var body = other.AttachedBody;
        if (body == null || _gfx == null) return;
        _straightening = false;
        float dx = body.Position.X - Transform.Position.X;
        // bodies three units or more away leave it straight (never bent towards them)
        float bend = Mathf.Clamp01(1f - MathF.Abs(dx) / 3f) * _maxBend;
        float target = dx < 0f ? _originalRotation - bend : _originalRotation + bend;
        _gfx.LocalRotation = TurnTowards(_gfx.LocalRotation, target, _bendSpeed * Engine.Time.FixedDeltaTime);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.AttachedBody == null || _gfx == null) return;
        _straightening = true;
        StraightenStep();
    }

    /// <summary>Back in its segment's pool: standing straight, as it was built.</summary>
    protected override void OnDespawn()
    {
        _straightening = false;
        if (_gfx != null && _rested) _gfx.LocalRotation = _originalRotation;
    }

    protected override void LateUpdate()
    {
        // the first step was taken as the body left: the next one comes a frame later
        if (_straightening && Engine.Time.FrameCount != _straightenedFrame) StraightenStep();
    }

    protected override void OnDisable() => _straightening = false;

    private void StraightenStep()
    {
        if (_gfx == null || _gfx.LocalRotation == _originalRotation) { _straightening = false; return; }
        _gfx.LocalRotation = TurnTowards(_gfx.LocalRotation, _originalRotation, _straightenSpeed * Time.DeltaTime);
        _straightenedFrame = Engine.Time.FrameCount;
    }

    /// <summary>Turns by at most <paramref name="maxStep"/> degrees the shorter way, landing exactly on the target.</summary>
    public static float TurnTowards(float current, float target, float maxStep)
    {
        float delta = Mathf.DeltaAngle(current, target);
        if (MathF.Abs(delta) <= maxStep) return target;
        return current + MathF.Sign(delta) * maxStep;
    }
}
