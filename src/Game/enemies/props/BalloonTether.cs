using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Ties a balloon down where it was placed: its peg stays on the spot below it, and the string's joint holds
/// the balloon at most the string's length from there.
/// </summary>
public sealed class BalloonTether : Component
{
    public DistanceJoint2D? joint;
    public Transform? peg;
    public Rope? rope;

    protected override void Start()
    {
        if (peg == null || joint == null) return;
        Vector2 at = peg.Position;
        // the peg leaves the balloon's hierarchy so it stays put as the balloon bobs
        peg.SetParent(Transform.Parent, worldPositionStays: true);
        joint.ConnectedAnchor = at;
        joint.Distance = Vector2.Distance(Transform.Position, at);
        rope?.Prepare();
    }

    protected override void OnDestroy()
    {
        if (peg != null && !peg.SceneObject.IsDestroyed && peg.Parent != Transform) peg.SceneObject.Destroy();
    }
}
