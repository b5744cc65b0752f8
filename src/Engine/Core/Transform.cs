using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object, relative to its parent.
/// World values are cached and recomputed lazily when anything above changes.
/// </summary>
public sealed class Transform
{
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;
    private Transform? _parent;
    // most transforms are leaves (a sprite, a marker): the child list is made with the first child
    private static readonly List<Transform> NoChildren = new(0);
    private List<Transform>? _childList;
    private List<Transform> _children => _childList ?? NoChildren;

    private bool _worldDirty = true;
    private Matrix3x2 _localToWorld = Matrix3x2.Identity;
    private float _worldRotation;

    /// <summary>Told when this transform's world pose was written by anything but the physics sync.</summary>
    private ListenerSlots<IPoseListener> _poseListeners;

    // listeners on this transform and everything below it: a pose write walks down only where it must mark a
    // clean transform dirty or tell a listener (a dirty transform's whole subtree is dirty already)
    private int _listenersBelow;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Invalidate(true); }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; Invalidate(true); }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Invalidate(true); }
    }

    public Vector2 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set
        {
            _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
            Invalidate(true);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            _localRotation = _parent == null ? value : value - _parent.Rotation;
            Invalidate(true);
        }
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector2 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix3x2 LocalToWorld { get { Refresh(); return _localToWorld; } }

    public Vector2 Right => Mathf.FromAngle(Rotation);
    public Vector2 Up => Mathf.FromAngle(Rotation + 90f);

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inv);
        return Vector2.Transform(world, inv);
    }

    public Vector2 TransformDirection(Vector2 local) => Mathf.Rotate(local, Rotation);
    public Vector2 InverseTransformDirection(Vector2 world) => Mathf.Rotate(world, -Rotation);

    public void SetPositionAndRotation(Vector2 position, float rotation)
    {
        if (_parent == null) { _localPosition = position; _localRotation = rotation; }
        else { _localPosition = _parent.InverseTransformPoint(position); _localRotation = rotation - _parent.Rotation; }
        Invalidate(true);
    }

    public void Translate(Vector2 delta) => Position += delta;

    /// <summary>Re-parents; keeps the world pose when <paramref name="worldPositionStays"/>.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("a transform cannot become its own descendant");
        Vector2 pos = Position; float rot = Rotation; Vector2 scale = LossyScale;
        AddListenersToAncestors(-_listenersBelow);
        _parent?._children.Remove(this);
        _parent = parent;
        if (parent != null) (parent._childList ??= new List<Transform>()).Add(this);
        AddListenersToAncestors(_listenersBelow);
        if (worldPositionStays)
        {
            if (parent == null) { _localPosition = pos; _localRotation = rot; _localScale = scale; }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = rot - parent.Rotation;
                var ps = parent.LossyScale;
                _localScale = new Vector2(ps.X == 0 ? 0 : scale.X / ps.X, ps.Y == 0 ? 0 : scale.Y / ps.Y);
            }
        }
        // the pose hook fires even when the world pose stays: a new parent can change which body carries a collider
        Invalidate(true);
        SceneObject.OnParentChanged();
    }

    public int SiblingIndex => _parent == null ? SceneObject.Engine?.RootIndexOf(SceneObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var siblings = _parent._childList!; // it holds this one
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var c in _children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Physics writes the pose it simulated; this must not echo back as a teleport.</summary>
    internal void SetWorldPoseFromBody(Vector2 position, float rotation)
    {
        if (_parent == null) { _localPosition = position; _localRotation = rotation; }
        else { _localPosition = _parent.InverseTransformPoint(position); _localRotation = rotation - _parent.Rotation; }
        Invalidate(false);
    }

    /// <summary>Listens for world pose writes (see <see cref="_poseListeners"/>); pair with <see cref="RemovePoseListener"/>.</summary>
    internal void AddPoseListener(IPoseListener listener)
    {
        _poseListeners.Add(listener);
        _listenersBelow++;
        AddListenersToAncestors(1);
    }

    internal void RemovePoseListener(IPoseListener listener)
    {
        if (!_poseListeners.Remove(listener)) return;
        _listenersBelow--;
        AddListenersToAncestors(-1);
    }

    private void NotifyPoseWritten()
    {
        var first = _poseListeners.First;
        if (first == null) return;
        first.OnWorldPoseWritten(this);
        var second = _poseListeners.Second;
        if (second == null) return;
        second.OnWorldPoseWritten(this);
        var more = _poseListeners.More;
        if (more != null) for (int i = 0; i < more.Count; i++) more[i].OnWorldPoseWritten(this);
    }

    private void AddListenersToAncestors(int delta)
    {
        if (delta == 0) return;
        for (var p = _parent; p != null; p = p._parent) p._listenersBelow += delta;
    }

    private void Invalidate(bool notifySelf)
    {
        _worldDirty = true;
        if (notifySelf) NotifyPoseWritten();
        var children = _childList;
        if (children != null) for (int i = 0; i < children.Count; i++) children[i].InvalidateFromParent();
    }

    private void InvalidateFromParent()
    {
        // already dirty means every transform below is dirty too; with nobody below listening there is nothing to do
        if (_worldDirty && _listenersBelow == 0) return;
        _worldDirty = true;
        NotifyPoseWritten();
        var children = _childList;
        if (children != null) for (int i = 0; i < children.Count; i++) children[i].InvalidateFromParent();
    }

    /// <summary>Whether the cached world pose waits to be recomputed (tests check the marking against a full walk).</summary>
    internal bool IsWorldPoseStale => _worldDirty;

    private void Refresh()
    {
        if (!_worldDirty) return;
        var local = Matrix3x2.CreateScale(_localScale) * Matrix3x2.CreateRotation(_localRotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(_localPosition);
        if (_parent == null) { _localToWorld = local; _worldRotation = _localRotation; }
        else { _localToWorld = local * _parent.LocalToWorld; _worldRotation = _parent.Rotation + _localRotation; }
        _worldDirty = false;
    }

    internal void DetachFromParentSilently()
    {
        AddListenersToAncestors(-_listenersBelow);
        _parent?._children.Remove(this);
        _parent = null;
    }
}
