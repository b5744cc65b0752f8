using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AComplex = nkast.Aether.Physics2D.Common.Complex;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Pummox.Engine;

/// <summary>
/// Turns the solver's contact list into enter / stay / exit callbacks per pair of colliders. After each step it
/// reads the touching contacts, compares with the pairs it already knows, queues the callbacks and delivers them
/// once the step is over. Changes made by the callbacks (a collider disabled, a body destroyed) end pairs right
/// away; their exits are queued behind and delivered in the same pass. Nothing here allocates once warmed up.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<long, ContactPair> _byKey = new();
    private readonly List<ContactPair> _active = new();
    private readonly Stack<ContactPair> _pool = new();
    private readonly List<ContactEvent> _events = new();
    private int _stamp;
    private bool _delivering;

    public int PairCount => _active.Count;

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool AreTouching(Collider2D a, Collider2D b) =>
        _byKey.TryGetValue(KeyOf(a, b), out var pair) && !pair.Ended;

    /// <summary>Reads the solver's touching contacts after a step and queues the callbacks.</summary>
    public void Collect(AWorld solver)
    {
        int stamp = ++_stamp;
        var head = solver.ContactList;
        for (AContact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching) continue;
            if (c.FixtureA.Tag is not Collider2D ca || c.FixtureB.Tag is not Collider2D cb) continue;
            bool aFirst = ca.Id < cb.Id;
            var lo = aFirst ? ca : cb;
            var hi = aFirst ? cb : ca;
            long key = ((long)lo.Id << 32) | (uint)hi.Id;
            if (!_byKey.TryGetValue(key, out var pair))
            {
                pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
                pair.Begin(lo, hi, key);
                _byKey.Add(key, pair);
                _active.Add(pair);
            }
            if (pair.SeenStamp != stamp) pair.BeginStep(stamp);
            if (!pair.IsTrigger) AddPoints(c, pair, aFirst);
        }

        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.SeenStamp != stamp)
            {
                Retire(pair);
                RemoveActiveAt(i);
                i--;
            }
            else if (pair.IsNew)
            {
                pair.IsNew = false;
                _events.Add(new ContactEvent(pair, ContactEventKind.Enter));
            }
            else if (pair.IsTrigger || IsAwake(pair.A) || IsAwake(pair.B))
            {
                // resting piles go quiet; a trigger keeps reporting, as hazards act on whatever stays in them
                _events.Add(new ContactEvent(pair, ContactEventKind.Stay));
            }
        }
    }

    /// <summary>Ends every pair of a collider that stops taking part (disabled, destroyed, rebuilt as another kind).</summary>
    public void EndPairsOf(Collider2D collider)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (pair.A != collider && pair.B != collider) continue;
            Retire(pair);
            RemoveActiveAt(i);
            i--;
        }
    }

    /// <summary>Runs the queued callbacks; callbacks may queue more (exits of what they disabled), which run too.</summary>
    public void Deliver()
    {
        if (_delivering) return;
        _delivering = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                var pair = e.Pair;
                switch (e.Kind)
                {
                    case ContactEventKind.Enter:
                        if (pair.Ended) continue;
                        pair.Entered = true;
                        DeliverBoth(pair, ContactEventKind.Enter);
                        break;
                    case ContactEventKind.Stay:
                        if (pair.Ended || !pair.Entered) continue;
                        DeliverBoth(pair, ContactEventKind.Stay);
                        break;
                    case ContactEventKind.Exit:
                        if (pair.Entered)
                        {
                            pair.ForA.ClearContacts();
                            pair.ForB.ClearContacts();
                            DeliverBoth(pair, ContactEventKind.Exit);
                        }
                        pair.Clear();
                        _pool.Push(pair);
                        break;
                }
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    public void Clear()
    {
        _byKey.Clear();
        _active.Clear();
        _events.Clear();
        _pool.Clear();
    }

    private void Retire(ContactPair pair)
    {
        pair.Ended = true;
        _byKey.Remove(pair.Key);
        _events.Add(new ContactEvent(pair, ContactEventKind.Exit));
    }

    private void RemoveActiveAt(int i)
    {
        int last = _active.Count - 1;
        _active[i] = _active[last];
        _active.RemoveAt(last);
    }

    private static bool IsAwake(Collider2D c)
    {
        var b = c.FixtureBody;
        return b != null && b.Awake && b.BodyType != ABodyType.Static;
    }

    private static void DeliverBoth(ContactPair pair, ContactEventKind kind)
    {
        DeliverSide(pair.A, pair.ForA, pair.B, pair.IsTrigger, kind);
        DeliverSide(pair.B, pair.ForB, pair.A, pair.IsTrigger, kind);
    }

    private static void DeliverSide(Collider2D self, Collision2D collision, Collider2D other, bool trigger, ContactEventKind kind)
    {
        var own = self.SceneObject;
        if (own == null) return;
        DeliverTo(own, collision, other, trigger, kind);
        var body = collision.Body;
        if (body != null && body.SceneObject != own && !body.IsDestroyed) DeliverTo(body.SceneObject, collision, other, trigger, kind);
    }

    private static void DeliverTo(SceneObject target, Collision2D collision, Collider2D other, bool trigger, ContactEventKind kind)
    {
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (trigger)
                {
                    if (kind == ContactEventKind.Enter) c.OnTriggerEnter2D(other);
                    else if (kind == ContactEventKind.Stay) c.OnTriggerStay2D(other);
                    else c.OnTriggerExit2D(other);
                }
                else
                {
                    if (kind == ContactEventKind.Enter) c.OnCollisionEnter2D(collision);
                    else if (kind == ContactEventKind.Stay) c.OnCollisionStay2D(collision);
                    else c.OnCollisionExit2D(collision);
                }
            }
            catch (Exception e) { Log.Exception(e, c); }
        }
    }

    /// <summary>
    /// World-space points of one solver contact, with separations, added to both sides' views. The solver's normal
    /// points from its fixture A to B; each side gets the normal of the other surface, pointing at itself.
    /// </summary>
    private static void AddPoints(AContact c, ContactPair pair, bool fixtureAIsPairA)
    {
        ref Manifold m = ref c.Manifold;
        int count = m.PointCount;
        if (count == 0) return;
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        fa.Body.GetTransform(out ATransform xfA);
        fb.Body.GetTransform(out ATransform xfB);
        float rA = fa.Shape.Radius, rB = fb.Shape.Radius;

        Vector2 normal;
        switch (m.Type)
        {
            case ManifoldType.Circles:
            {
                var lp = m.LocalPoint;
                var lq = m.Points[0].LocalPoint;
                Vector2 pA = ATransform.Multiply(ref lp, ref xfA).ToNumerics();
                Vector2 pB = ATransform.Multiply(ref lq, ref xfB).ToNumerics();
                Vector2 d = pB - pA;
                float len = d.Length();
                normal = len > 1e-9f ? d / len : Vector2.UnitX;
                Vector2 cA = pA + normal * rA, cB = pB - normal * rB;
                var mp = m.Points[0];
                Emit(pair, fixtureAIsPairA, (cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), mp.NormalImpulse, mp.TangentImpulse);
                return;
            }
            case ManifoldType.FaceA:
            {
                var ln = m.LocalNormal;
                var lp = m.LocalPoint;
                normal = AComplex.Multiply(ref ln, ref xfA.q).ToNumerics();
                Vector2 plane = ATransform.Multiply(ref lp, ref xfA).ToNumerics();
                for (int i = 0; i < count; i++)
                {
                    var mp = m.Points[i];
                    var lq = mp.LocalPoint;
                    Vector2 clip = ATransform.Multiply(ref lq, ref xfB).ToNumerics();
                    Vector2 cA = clip + (rA - Vector2.Dot(clip - plane, normal)) * normal;
                    Vector2 cB = clip - rB * normal;
                    Emit(pair, fixtureAIsPairA, (cA + cB) * 0.5f, normal, Vector2.Dot(cB - cA, normal), mp.NormalImpulse, mp.TangentImpulse);
                }
                return;
            }
            default: // FaceB
            {
                var ln = m.LocalNormal;
                var lp = m.LocalPoint;
                Vector2 faceNormal = AComplex.Multiply(ref ln, ref xfB.q).ToNumerics();
                Vector2 plane = ATransform.Multiply(ref lp, ref xfB).ToNumerics();
                normal = -faceNormal;
                for (int i = 0; i < count; i++)
                {
                    var mp = m.Points[i];
                    var lq = mp.LocalPoint;
                    Vector2 clip = ATransform.Multiply(ref lq, ref xfA).ToNumerics();
                    Vector2 cB = clip + (rB - Vector2.Dot(clip - plane, faceNormal)) * faceNormal;
                    Vector2 cA = clip - rA * faceNormal;
                    Emit(pair, fixtureAIsPairA, (cA + cB) * 0.5f, normal, Vector2.Dot(cA - cB, faceNormal), mp.NormalImpulse, mp.TangentImpulse);
                }
                return;
            }
        }
    }

    private static void Emit(ContactPair pair, bool fixtureAIsPairA, Vector2 point, Vector2 normalAtoB, float separation, float normalImpulse, float tangentImpulse)
    {
        // the solver's A-to-B normal points away from A: A's view wants the reverse
        var towardSolverA = new ContactPoint2D(point, -normalAtoB, separation, normalImpulse, tangentImpulse);
        var towardSolverB = new ContactPoint2D(point, normalAtoB, separation, normalImpulse, tangentImpulse);
        if (fixtureAIsPairA)
        {
            pair.ForA.AddContact(towardSolverA);
            pair.ForB.AddContact(towardSolverB);
        }
        else
        {
            pair.ForA.AddContact(towardSolverB);
            pair.ForB.AddContact(towardSolverA);
        }
    }
}
