using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Probes the running engine's physics world with a ray cast.</summary>
public sealed class PhysicsGroundProbe : IGroundProbe
{
    public static readonly PhysicsGroundProbe Instance = new();

    public bool CastDown(Vector2 origin, float distance, int layerMask, out float hitDistance)
    {
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, distance, new LayerMask(layerMask));
        hitDistance = hit.Hit ? hit.Distance : 0f;
        return hit.Hit;
    }
}
