using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Looks a little ahead for the bot: for a launch angle it plays the fighter's flight forward (the launch force
/// the fighter will really get, then gravity and damping in fixed steps) and tells how close the flight passes
/// a point, where it comes down, and whether there is land under that spot or only water and sky.
/// </summary>
public sealed class LaunchPlanner
{
    public const float Step = 0.02f;
    public const int Steps = 55;
    /// <summary>Every how many steps the flight looks down for ground.</summary>
    public const int GroundCheckEvery = 5;
    public const float LandingProbe = 0.8f;
    /// <summary>How far out in the play area a flight may go, as a share of its radius.</summary>
    public const float EdgeRatio = 0.8f;
    /// <summary>Land wanted to either side of a landing spot.</summary>
    public const float Margin = 1.1f;
    /// <summary>After a hit the two bodies tumble about: more land is wanted around it.</summary>
    public const float HitMargin = 1.6f;
    /// <summary>A round fighter rolls on after it lands: about this long at its landing speed.</summary>
    public const float RollTime = 0.6f;
    public const float MaxRoll = 7f;
    /// <summary>How far above a landing spot the look down for land starts.</summary>
    public const float LookFromAbove = 0.5f;

    public LayerMask ground = LayerMask.Nothing;
    public LayerMask danger = LayerMask.Nothing;

    private readonly Vector2[] _path = new Vector2[Steps + 1];

    /// <summary>The flight of the last <see cref="Plan"/>.</summary>
    public ReadOnlySpan<Vector2> Path => _path;

    /// <summary>Plays a launch at <paramref name="angle"/> forward and rates it against <paramref name="target"/>.</summary>
    public LaunchOutcome Plan(Body2D body, float angle, float strength, Vector2 target, float targetRadius) =>
        Plan(FlightStart.Of(body), angle, strength, target, targetRadius);

    /// <summary>Plays a launch at <paramref name="angle"/> from <paramref name="start"/> forward and rates it against <paramref name="target"/>.</summary>
    public LaunchOutcome Plan(in FlightStart start, float angle, float strength, Vector2 target, float targetRadius)
    {
        var dir = Mathf.FromAngle(angle);
        var velocity = start.Velocity;
        var force = ArrowMovement.GetLaunchForce(dir, angle, velocity, strength);
        velocity += force * (Step / start.Mass);
        var gravity = Physics2D.Gravity * start.GravityScale;
        float keep = 1f / (1f + Step * start.Damping);
        var at = start.Position;
        _path[0] = at;

        float closest = Vector2.Distance(at, target);
        bool leaves = false;
        var area = MaskContainer.script;
        if (area != null && area.IsDestroyed) area = null;
        var closestVelocity = velocity;
        int hitStep = -1, landStep = -1;
        for (int i = 1; i <= Steps; i++)
        {
            velocity = (velocity + gravity * Step) * keep;
            at += velocity * Step;
            _path[i] = at;
            // a flight that nears the edge of the play area (above all, its top) ends the fighter
            if (area != null && i % GroundCheckEvery == 0 && Vector2.Distance(area.Transform.Position, at) > area.dist * EdgeRatio) leaves = true;
            float d = Vector2.Distance(at, target);
            if (d < closest) { closest = d; closestVelocity = velocity; }
            if (hitStep < 0 && d < targetRadius) hitStep = i;
            if (hitStep >= 0) break;    // it meets the target here: what happens next is the target's fall
            if (landStep < 0 && velocity.Y < 0f && i % GroundCheckEvery == 0 && Physics2D.Raycast(at, -Vector2.UnitY, LandingProbe, ground).Hit)
            {
                landStep = i;
                break;
            }
        }
        int last = hitStep >= 0 ? hitStep : landStep >= 0 ? landStep : Steps;
        var end = _path[last];
        // after a hit the fighter bounces back from the target: what matters is the land just behind the hit
        var standsAt = hitStep >= 0 ? end - Mathf.Normalized(closestVelocity) : end;
        // a landing slides on a little way: the land must reach past where it touches down
        var slide = hitStep >= 0 ? Vector2.Zero : new Vector2(Math.Clamp(velocity.X * RollTime, -MaxRoll, MaxRoll), 0f);
        float margin = hitStep >= 0 ? HitMargin : Margin;
        // a flight that drops below the land it left may already be under the water line, where a look down
        // finds only the sea floor: the land is looked for from above the higher of the start and the end
        standsAt.Y = MathF.Max(standsAt.Y, start.Position.Y) + LookFromAbove;
        bool footing = !leaves && IsSafe(standsAt);
        bool safe = footing && HasLandUnder(standsAt + slide) && HasLandUnder(standsAt + new Vector2(margin, 0f)) && HasLandUnder(standsAt - new Vector2(margin, 0f));
        return new LaunchOutcome(angle, closest, closestVelocity, hitStep >= 0, end, velocity, safe, footing);
    }

    /// <summary>Land under the spot (before any water or hazard) and well inside the play area.</summary>
    public bool IsSafe(Vector2 spot)
    {
        if (!HasLandUnder(spot)) return false;
        var area = MaskContainer.script;
        return area == null || area.IsDestroyed || Vector2.Distance(area.Transform.Position, spot) < area.dist * EdgeRatio;
    }

    public bool HasLandUnder(Vector2 spot)
    {
        var land = Physics2D.Raycast(spot, -Vector2.UnitY, 40f, ground);
        if (!land.Hit) return false;
        var wet = Physics2D.Raycast(spot, -Vector2.UnitY, 40f, danger);
        return !wet.Hit || wet.Distance > land.Distance;
    }
}
