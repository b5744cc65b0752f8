using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Decides when a creature's legs step: when the feet as a group lag too far behind the body, the foot
/// furthest from its place under its anchor jumps to the ground below that anchor. Feet ride on moving ground.
/// Every second step is heard.
/// </summary>
public class LegControl : Component, IResetableEffect
{
    public LayerMask ground;
    public Leg[] _legs = Array.Empty<Leg>();
    public Body2D? _rigidbody;
    public RandomSound? _steps;
    public float _velForMaxVolume = 20f;
    public int _stepId;
    public float _stepVolume = 0.6f;

    // the last ground ray of each leg: a planted foot over still ground would find the same point again, so it is
    // reused while the ray stays inside the one cast (a full cast comes back every few frames all the same)
    private const int RayReuseFrames = 12;
    private RaycastHit2D[] _lastHit = Array.Empty<RaycastHit2D>();
    private float[] _lastTop = Array.Empty<float>();
    private int[] _lastAge = Array.Empty<int>();

    /// <summary>Raised with the leg that stepped (tests and effects).</summary>
    public Event<Leg> Stepped { get; } = new();

    protected override void Start()
    {
        // a reused creature's feet start under it, as a built one's do, before they look for the ground
        foreach (var leg in _legs) leg.PutFootUnder();
        PlaceFeet();
    }

    /// <summary>Back in its template's pool: its step count and remembered ground rays start over.</summary>
    protected override void OnDespawn()
    {
        _stepId = 0;
        Array.Clear(_lastHit);
        Array.Clear(_lastAge);
        Stepped.RemoveAllListeners();
    }

    public void Revert() => PlaceFeet();

    private void PlaceFeet()
    {
        foreach (var leg in _legs)
        {
            var hit = Physics2D.Raycast(leg.Transform.Position + GetRandomStepOffset(), -Vector2.UnitY, 100f, ground);
            if (hit.Hit) leg._stepPos = hit.Point;
        }
    }

    public Vector2 GetBodyCenter()
    {
        Vector2 sum = Vector2.Zero;
        foreach (var l in _legs) sum += l.Transform.Position;
        return _legs.Length > 0 ? sum / _legs.Length : Transform.Position;
    }

    public Vector2 GetFootCenter()
    {
        Vector2 sum = Vector2.Zero;
        int n = 0;
        foreach (var l in _legs)
        {
            var f = l.GetFoot();
            if (f == null) continue;
            sum += f.Position;
            n++;
        }
        return n > 0 ? sum / n : GetBodyCenter();
    }

    /// <summary>Moving right speeds the gait up; moving left or standing gives 0.</summary>
    public float GetSpeedRatio() => Mathf.Clamp((_rigidbody?.Velocity.X ?? 0f) * 0.1f, 0f, 1f);

    /// <summary>Only ever shifts a ray to the right, by up to 0.1.</summary>
    public Vector2 GetRandomStepOffset() => new(SeededRandom.Range(0f, 0.1f), 0f);

    public Leg? GetFootFurthesAwayFromItsBestXPosition()
    {
        Leg? best = null;
        float bestDistance = -1f;
        foreach (var l in _legs)
        {
            float d = MathF.Abs(l.Transform.Position.X - l._stepPos.X);
            if (d > bestDistance) { bestDistance = d; best = l; }
        }
        return best;
    }

    public Leg? GetLegFurthestToTheLeft()
    {
        Leg? best = null;
        foreach (var l in _legs) if (best == null || l.Transform.Position.X < best.Transform.Position.X) best = l;
        return best;
    }

    public Leg? GetLegFurthestToTheRight()
    {
        Leg? best = null;
        foreach (var l in _legs) if (best == null || l.Transform.Position.X > best.Transform.Position.X) best = l;
        return best;
    }

    public Leg? GetFootFurthesAwayFrom(Vector2 pos)
    {
        Leg? best = null;
        float bestDistance = 0f;
        foreach (var l in _legs)
        {
            float d = Vector2.Distance(l._stepPos, pos);
            if (d > bestDistance) { bestDistance = d; best = l; }
        }
        return best;
    }

    public Leg? GetFootClosestTo(Vector2 pos)
    {
        Leg? best = null;
        float bestDistance = float.MaxValue;
        foreach (var l in _legs)
        {
            float d = Vector2.Distance(l._stepPos, pos);
            if (d < bestDistance) { bestDistance = d; best = l; }
        }
        return best;
    }

    protected override void Update()
    {
        if (_legs.Length == 0) return;
        float reach = _legs[0].Length;
        float bx = GetBodyCenter().X, fx = GetFootCenter().X;
        if (MathF.Abs(fx - bx) > Mathf.Lerp(0.3f, 1f, GetSpeedRatio()) * 0.5f) Step(reach);

        if (_lastHit.Length != _legs.Length)
        {
            _lastHit = new RaycastHit2D[_legs.Length];
            _lastTop = new float[_legs.Length];
            _lastAge = new int[_legs.Length];
        }
        for (int i = 0; i < _legs.Length; i++)
        {
            var leg = _legs[i];
            if (leg.ground != null)
            {
                if (leg.ground.SceneObject.IsDestroyed) leg.ground = null;
                else leg._stepPos += leg.ground.Position - leg.groundOldPosition;
            }
            var from = new Vector2(leg._stepPos.X, leg.Transform.Position.Y);
            var hit = GroundBelow(i, leg, from, reach);
            if (hit.Hit)
            {
                leg._stepPos = hit.Point;
                leg.ground = hit.Transform;
                leg.groundOldPosition = hit.Transform!.Position;
            }
            else leg.ground = null;
        }
    }

    /// <summary>The ground ray of leg <paramref name="i"/>, or last frame's answer when it cannot have changed.</summary>
    private RaycastHit2D GroundBelow(int i, Leg leg, Vector2 from, float reach)
    {
        var last = _lastHit[i];
        if (last.Hit && ++_lastAge[i] < RayReuseFrames && last.Point.X == from.X && from.Y <= _lastTop[i]
            && from.Y >= last.Point.Y && from.Y - reach <= last.Point.Y && IsStill(last)
            && leg.ground == last.Transform && last.Transform!.Position == leg.groundOldPosition)
            return last;
        var hit = Physics2D.Raycast(from, -Vector2.UnitY, reach, ground);
        _lastHit[i] = hit;
        _lastTop[i] = from.Y;
        _lastAge[i] = 0;
        return hit;
    }

    /// <summary>Ground that cannot move: a collider without a body or on a static one, still in place.</summary>
    private static bool IsStill(in RaycastHit2D hit)
    {
        var collider = hit.Collider!;
        if (collider.IsDestroyed || !collider.IsActiveAndEnabled) return false;
        var body = collider.AttachedBody;
        return body == null || body.BodyType == BodyType2D.Static;
    }

    private void Step(float reach)
    {
        var leg = GetFootFurthesAwayFromItsBestXPosition();
        if (leg == null) return;
        var hit = Physics2D.Raycast(leg.Transform.Position + GetRandomStepOffset(), -Vector2.UnitY, reach, ground);
        if (!hit.Hit) return;
        if (_steps != null)
        {
            if (_stepId % 2 == 0)
            {
                var source = _steps.Play();
                if (source != null)
                    source.Volume = MathF.Min(MathF.Abs(_rigidbody?.Velocity.X ?? 0f) / _velForMaxVolume, 1f) * _stepVolume;
            }
            _stepId++;
        }
        leg._stepPos = hit.Point;
        Stepped.Invoke(leg);
    }
}
