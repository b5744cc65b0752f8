using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Art;

/// <summary>
/// A piece that moves by itself about where it was placed (a swaying frond, a bobbing coin, a drifting cloud). It
/// keeps its resting pose, and a phase taken from where it stands so that neighbours never move in step.
/// </summary>
public abstract class IdleMotion : Component
{
    protected Vector2 RestPosition { get; private set; }
    protected float RestRotation { get; private set; }
    protected float Phase { get; private set; }

    /// <summary>How the phase follows the spot; by default it runs along the world's x.</summary>
    protected virtual float PhaseAt(Transform at) => at.Position.X * 0.9f;

    private bool _placed;

    protected override void OnCreate()
    {
        _placed = true;
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        Phase = PhaseAt(Transform);
    }

    /// <summary>Back in a pool: at rest, where it was placed.</summary>
    protected override void OnDespawn()
    {
        if (!_placed) return; // never shown: it still stands where it was built
        Transform.LocalPosition = RestPosition;
        Transform.LocalRotation = RestRotation;
    }
}
