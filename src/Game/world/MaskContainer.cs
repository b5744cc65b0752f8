using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The circular play area of a game scene: a creature that leaves it dies.</summary>
public class MaskContainer : StaticInstance<MaskContainer>
{
    public Transform? _edge;
    public SpriteRenderer[] _parts = Array.Empty<SpriteRenderer>();
    /// <summary>Radius of the play area, from the container's own position.</summary>
    public float dist = 30f;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var p in _parts) p.Enabled = true;
    }

    /// <summary>Leaves the edge undrawn (modes where the play area is a rule, not something to look at: the island game).</summary>
    public void HideEdge()
    {
        foreach (var p in _parts) p.Enabled = false;
    }

    public bool IsInsideMask(Transform target) => Vector2.Distance(Transform.Position, target.Position) < dist;

    /// <summary>How far out a point is: distance / radius up to the edge, 0 beyond it.</summary>
    public float RatioToEdge(Vector2 pos)
    {
        float r = Vector2.Distance(Transform.Position, pos) / dist;
        return r <= 1f ? r : 0f;
    }

    public void Colorize(Color color)
    {
        foreach (var p in _parts) p.Color = color;
    }
}
