/*
 * Sets its own collider to ignore those found on its ancestors at creation, then gives a body
 * entering the trigger a push of fixed size, aimed from the handle towards the touched collider.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A swinging hazard: whatever body touches it is flung away from the pivot.</summary>
public class SwingForce : Component
{
    public Transform? _handle;
    private readonly List<Collider2D> _scratch = new();

    protected override void OnCreate()
    {
        var own = SceneObject.GetComponentInChildren<Collider2D>(true);
        if (own == null) return;
        _scratch.Clear();
        for (var t = Transform.Parent; t != null; t = t.Parent) t.SceneObject.GetComponents(_scratch);
        foreach (var c in _scratch)
            if (c != own) Physics2D.IgnoreCollision(own, c);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = other.AttachedBody;
        if (body == null || _handle == null) return;
        float a = MathUtils.GetAngleToTargetInDegrees(_handle.Position, other.Transform.Position, false);
        // Enter comes once per collider, so a body that stays inside gets no further push; the
        // speed gained falls with its mass.
        body.AddForce(MathUtils.GetForceFromAngle(a, 2000f), ForceMode2D.Force);
    }
}
