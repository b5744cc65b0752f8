using System.Numerics;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Physics;

/// <summary>
/// Two colliders that touch (or overlap, for triggers), possibly through several solver contacts. Pooled; the
/// two <see cref="Collision2D"/> objects are the views handed to each side and are reused every step. Contact
/// points are worked out only when a callback first reads them.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>Solver contacts (each a pair of convex pieces) a pooled pair holds without growing.</summary>
    public const int RoomForSolverContacts = 8;

    public Collider2D A = null!;   // the one with the lower id
    public Collider2D B = null!;
    public long Key;
    public int SeenStamp;
    public bool IsTrigger;
    public bool IsNew;
    public bool Entered;
    public bool Ended;
    public bool PointsReady;
    /// <summary>The solver's touching contacts between the two (solid pairs only); kept by the begin/end callbacks.</summary>
    public readonly List<SolverContactRef> SolverContacts = new(RoomForSolverContacts);
    public readonly Collision2D ForA = new();
    public readonly Collision2D ForB = new();

    public ContactPair()
    {
        ForA.Source = this;
        ForB.Source = this;
    }

    public void Begin(Collider2D a, Collider2D b, long key)
    {
        A = a; B = b; Key = key;
        IsTrigger = a.IsTrigger || b.IsTrigger;
        IsNew = true; Entered = false; Ended = false;
        SeenStamp = 0;
        ForA.Collider = a; ForA.OtherCollider = b;
        ForB.Collider = b; ForB.OtherCollider = a;
        ForA.ClearContacts(); ForB.ClearContacts();
        PointsReady = true;
    }

    /// <summary>Called the first time the pair is seen in a step: fresh bodies, velocities, points to be read.</summary>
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
        PointsReady = IsTrigger;
    }

    /// <summary>Works out both sides' contact points from the solver contacts, once per step.</summary>
    public void ReadPoints()
    {
        if (PointsReady) return;
        PointsReady = true;
        ForA.ClearContacts();
        ForB.ClearContacts();
        var contacts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(SolverContacts);
        for (int i = 0; i < contacts.Length; i++) ContactPointReader.Read(contacts[i], this);
    }

    public void RemoveSolverContact(nkast.Aether.Physics2D.Dynamics.Contacts.Contact contact)
    {
        for (int i = 0; i < SolverContacts.Count; i++)
        {
            if (!ReferenceEquals(SolverContacts[i].Contact, contact)) continue;
            SolverContacts.RemoveAt(i);
            return;
        }
    }

    /// <summary>The pair is over: its views report no points from now on.</summary>
    public void ClearPoints()
    {
        ForA.ClearContacts();
        ForB.ClearContacts();
        PointsReady = true;
    }

    public void Clear()
    {
        A = null!; B = null!;
        SolverContacts.Clear();
        ForA.Collider = null!; ForA.OtherCollider = null!; ForA.Body = null; ForA.OtherBody = null;
        ForB.Collider = null!; ForB.OtherCollider = null!; ForB.Body = null; ForB.OtherBody = null;
    }
}
