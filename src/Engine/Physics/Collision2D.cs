using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// What a collision callback receives, seen from <see cref="Collider"/>. The engine reuses these objects from one
/// step to the next, so read what you need inside the callback and keep no reference to it or to
/// <see cref="Contacts"/>.
/// </summary>
public sealed class Collision2D
{
    // room for the points of a body of a few parts against ground split into a few pieces: pooled pairs that
    // had to grow on reuse would keep allocating now and then long after start-up
    private ContactPoint2D[] _contacts = new ContactPoint2D[ContactPair.RoomForSolverContacts * 2];
    private int _contactCount;

    /// <summary>The pair this view belongs to; its points are read on first use.</summary>
    internal ContactPair? Source;

    /// <summary>The collider whose object (or body's object) receives the callback.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    public Collider2D OtherCollider { get; internal set; } = null!;
    public Body2D? Body { get; internal set; }
    public Body2D? OtherBody { get; internal set; }

    /// <summary>The other side's body object, or the other collider's object when it has no body.</summary>
    public SceneObject OtherSceneObject => OtherBody?.SceneObject ?? OtherCollider.SceneObject;
    public Transform OtherTransform => OtherSceneObject.Transform;

    /// <summary>
    /// This body's velocity minus the other's, both taken before the step that produced this contact was solved,
    /// so it measures how hard the two met (a collider without a body counts as still).
    /// </summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>How many entries of <see cref="Contacts"/> are valid (0 on exit).</summary>
    public int ContactCount
    {
        get { Source?.ReadPoints(); return _contactCount; }
    }

    /// <summary>The contact points; only the first <see cref="ContactCount"/> are valid. Reused between callbacks.</summary>
    public ContactPoint2D[] Contacts
    {
        get { Source?.ReadPoints(); return _contacts; }
    }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _contacts[index];
    }

    /// <summary>Copies the contacts into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] results)
    {
        int n = Math.Min(results.Length, ContactCount);
        Array.Copy(_contacts, results, n);
        return n;
    }

    internal void ClearContacts() => _contactCount = 0;

    internal void AddContact(in ContactPoint2D point)
    {
        if (_contactCount == _contacts.Length) Array.Resize(ref _contacts, _contacts.Length * 2);
        _contacts[_contactCount++] = point;
    }

    public override string ToString() => $"Collision2D({Collider?.Name} with {OtherCollider?.Name}, {ContactCount} contacts)";
}
