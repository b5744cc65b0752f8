using System.Numerics;

namespace Pummox.Engine;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), possibly through several solver contacts. Pooled; the
/// two <see cref="Collision2D"/> objects are the views handed to each side and are reused every step.
/// </summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;   // the one with the lower id
    public Collider2D B = null!;
    public long Key;
    public int SeenStamp;
    public bool IsTrigger;
    public bool IsNew;
    public bool Entered;
    public bool Ended;
    public readonly Collision2D ForA = new();
    public readonly Collision2D ForB = new();

    public void Begin(Collider2D a, Collider2D b, long key)
    {
        A = a; B = b; Key = key;
        IsTrigger = a.IsTrigger || b.IsTrigger;
        IsNew = true; Entered = false; Ended = false;
        SeenStamp = 0;
        ForA.Collider = a; ForA.OtherCollider = b;
        ForB.Collider = b; ForB.OtherCollider = a;
        ForA.ClearContacts(); ForB.ClearContacts();
    }

    /// <summary>Called the first time the pair is seen in a step: fresh bodies, velocities and no points yet.</summary>
    public void BeginStep(int stamp)
    {
        SeenStamp = stamp;
        var bodyA = A.Attached;
        var bodyB = B.Attached;
        ForA.Body = bodyA; ForA.OtherBody = bodyB;
        ForB.Body = bodyB; ForB.OtherBody = bodyA;
        Vector2 va = bodyA != null && bodyA.ActiveIndex >= 0 ? bodyA.PreStepVelocity : Vector2.Zero;
        Vector2 vb = bodyB != null && bodyB.ActiveIndex >= 0 ? bodyB.PreStepVelocity : Vector2.Zero;
        ForA.RelativeVelocity = va - vb;
        ForB.RelativeVelocity = vb - va;
        ForA.ClearContacts();
        ForB.ClearContacts();
    }

    public void Clear()
    {
        A = null!; B = null!;
        ForA.Collider = null!; ForA.OtherCollider = null!; ForA.Body = null; ForA.OtherBody = null;
        ForB.Collider = null!; ForB.OtherCollider = null!; ForB.Body = null; ForB.OtherBody = null;
    }
}
