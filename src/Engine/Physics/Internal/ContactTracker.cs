using AContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Physics;

/// <summary>
/// Turns touching into enter / stay / exit callbacks per pair of colliders. The solver's begin and end
/// callbacks keep each solid pair's list of touching solver contacts (they run inside the step, so they only
/// book-keep); the trigger scanner adds trigger overlaps. After each step the tracker compares with the pairs it
/// knew, queues the callbacks and delivers them once the step is over. Changes made by callbacks (a collider
/// disabled, a body destroyed) end pairs at once; their exits are queued behind and delivered in the same pass.
/// Nothing here allocates once warmed up.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Pairs made up front, so a scene's first crowded moments do not allocate them one by one.</summary>
    private const int PooledAtStart = 128;

    private readonly Dictionary<long, ContactPair> _byKey = new(PooledAtStart * 2);
    private readonly List<ContactPair> _active = new(PooledAtStart * 2);
    private readonly Stack<ContactPair> _pool = new(PooledAtStart * 2);
    private readonly List<ContactEvent> _events = new(PooledAtStart * 4);
    private int _stamp;
    private bool _delivering;
    private bool _awaitingDelivery;

    public ContactTracker(AWorld solver)
    {
        solver.ContactManager.BeginContact = OnBeginContact;
        solver.ContactManager.EndContact = OnEndContact;
        for (int i = 0; i < PooledAtStart; i++) _pool.Push(new ContactPair());
    }

    public int PairCount => _active.Count;

    public static long KeyOf(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    public bool AreTouching(Collider2D a, Collider2D b) =>
        _byKey.TryGetValue(KeyOf(a, b), out var pair) && !pair.Ended && (pair.IsTrigger || pair.SolverContacts.Count > 0);

    /// <summary>After a step: which pairs touch now, and the callbacks that follows from it.</summary>
    public void Collect(TriggerScanner triggers)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < _active.Count; i++)
        {
            var pair = _active[i];
            if (!pair.IsTrigger && pair.SolverContacts.Count > 0) pair.BeginStep(stamp);
        }
        triggers.Scan(this, stamp);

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
        _awaitingDelivery = true;
    }

    /// <summary>Notes a trigger overlap found in this step; returns its pair (new or known).</summary>
    public void TouchTrigger(Collider2D a, Collider2D b, int stamp)
    {
        var pair = PairOf(a, b);
        if (pair.SeenStamp != stamp) pair.BeginStep(stamp);
    }

    /// <summary>Whether the pair was already seen touching in the step being collected.</summary>
    public bool SeenThisStep(Collider2D a, Collider2D b, int stamp) =>
        _byKey.TryGetValue(KeyOf(a, b), out var pair) && pair.SeenStamp == stamp;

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
                            pair.ClearPoints();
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
            _awaitingDelivery = false;
        }
    }

    public void Clear()
    {
        _byKey.Clear();
        _active.Clear();
        _events.Clear();
        _pool.Clear();
    }

    private bool OnBeginContact(AContact contact)
    {
        if (contact.FixtureA.Tag is Collider2D a && contact.FixtureB.Tag is Collider2D b)
        {
            var pair = PairOf(a, b);
            pair.SolverContacts.Add(new SolverContactRef(contact, pair.A == a));
        }
        return true;
    }

    private void OnEndContact(AContact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        if (!_byKey.TryGetValue(KeyOf(a, b), out var pair)) return;
        // a callback is taking this contact away before its pair was read: keep what it had
        if (_awaitingDelivery && pair.SeenStamp == _stamp) pair.ReadPoints();
        pair.RemoveSolverContact(contact);
    }

    private ContactPair PairOf(Collider2D a, Collider2D b)
    {
        long key = KeyOf(a, b);
        if (_byKey.TryGetValue(key, out var pair)) return pair;
        pair = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        if (a.Id < b.Id) pair.Begin(a, b, key);
        else pair.Begin(b, a, key);
        _byKey.Add(key, pair);
        _active.Add(pair);
        return pair;
    }

    private void Retire(ContactPair pair)
    {
        if (_awaitingDelivery && pair.SeenStamp == _stamp) pair.ReadPoints();
        pair.Ended = true;
        pair.SolverContacts.Clear();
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
        var wanted = trigger ? ComponentHooks.Triggers : ComponentHooks.Collisions;
        var list = target.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if ((c.Hooks & wanted) == 0 || !c.IsActiveAndEnabled) continue;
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
}
