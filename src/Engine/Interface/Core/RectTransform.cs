using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// The rectangle of an interface element, placed inside its parent's rectangle by anchors (0..1 of the parent),
/// a pivot (0..1 of itself), an anchored position and a size delta, in canvas units. Rotation and scale come from
/// the object's <see cref="Transform"/>, whose local position this component keeps at the pivot.
///
/// For an overlay canvas the world is the screen: the canvas root's transform sits at the screen's pixels with the
/// canvas scale, so <c>Transform.Position</c> of any element is its pivot in screen pixels (origin bottom left,
/// y up). Writing the transform's local position moves the anchored position by the same amount, so tweens and
/// code written against transforms keep working.
///
/// Rectangles are computed on demand and cached: nothing is recomputed, and nothing allocated, while nothing
/// changes. Add the rect transform before any graphic; graphics and canvases add one when it is missing.
/// </summary>
public sealed class RectTransform : Component, IKeepsBuiltLook
{
    BuiltLook IKeepsBuiltLook.CaptureLook() =>
        new() { V1 = _anchorMin, V2 = _anchorMax, V3 = _pivot, V4 = AnchoredPosition, V5 = _sizeDelta };

    void IKeepsBuiltLook.RestoreLook(in BuiltLook look)
    {
        AnchorMin = look.V1;
        AnchorMax = look.V2;
        Pivot = look.V3;
        SizeDelta = look.V5;
        AnchoredPosition = look.V4;
    }

    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100f);

    private bool _dirty = true;
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private int _rectVersion;
    private RectTransform? _parent;
    private Transform? _parentTransform;
    private bool _parentLooked;
    private int _parentRectVersion = -1;
    private RectTransform? _computedFrom;
    private Vector2 _writtenLocalPosition;
    private bool _positionWritten;
    private CanvasSystem? _system;

    /// <summary>Set while this is the rectangle of an enabled root canvas: it then covers the whole screen.</summary>
    internal Canvas? RootCanvas;

    // What the last canvas pass found above this element (canvas groups multiply down the tree).
    internal float AlphaInHierarchy = 1f;
    internal bool InteractableInHierarchy = true;
    internal bool BlocksRaycastsInHierarchy = true;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Changed(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Changed(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Changed(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Changed(); } } }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return _anchoredPosition; }
        set
        {
            SyncFromTransform();
            if (_anchoredPosition == value) return;
            _anchoredPosition = value;
            Changed();
        }
    }

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            SizeDelta = _sizeDelta - offset;
            AnchoredPosition = _anchoredPosition + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            SizeDelta = _sizeDelta + offset;
            AnchoredPosition = _anchoredPosition + offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own local units, relative to the pivot.</summary>
    public Rect Rect { get { Refresh(); return _rect; } }

    /// <summary>Width and height in canvas units (before the transform's scale).</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Local units to screen pixels.</summary>
    public Matrix3x2 LocalToScreenMatrix { get { Refresh(); return Transform.LocalToWorld; } }

    /// <summary>The rect transform of the parent object, if it has one.</summary>
    public RectTransform? Parent => SceneObject == null ? null : FindParentRect();

    /// <summary>Changes with every change of <see cref="Rect"/>; children re-place themselves when it does.</summary>
    internal int RectVersion => _rectVersion;

    /// <summary>Anchors to the parent's corners with no margin, so the element fills its parent.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int a = (int)axis;
        var parentSize = Parent?.Rect.Size ?? Vector2.Zero;
        var sd = _sizeDelta;
        float value = size - AxisValue(parentSize, a) * (AxisValue(_anchorMax, a) - AxisValue(_anchorMin, a));
        SizeDelta = a == 0 ? new Vector2(value, sd.Y) : new Vector2(sd.X, value);
    }

    /// <summary>Anchors one axis to an edge of the parent and places the element <paramref name="inset"/> units from it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int a = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float anchor = end ? 1f : 0f;
        AnchorMin = With(_anchorMin, a, anchor);
        AnchorMax = With(_anchorMax, a, anchor);
        SizeDelta = With(_sizeDelta, a, size);
        float p = AxisValue(_pivot, a);
        AnchoredPosition = With(AnchoredPosition, a, end ? -inset - size * (1f - p) : inset + size * p);
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) { Log.Error("GetWorldCorners needs room for four corners"); return; }
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The smallest screen-aligned rectangle around the element, in pixels.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetWorldCorners(c);
        return Bounds(c);
    }

    /// <summary>The screen-aligned box around the element in its root canvas's units (origin at the canvas's
    /// lower-left corner): what the screen rectangle is before the canvas scale.</summary>
    public Rect GetCanvasRect()
    {
        var screen = GetScreenRect();
        float scale = 1f;
        for (var r = this; r != null; r = r.Parent)
            if (r.RootCanvas != null) { scale = r.RootCanvas.ScaleFactor; break; }
        return new Rect(screen.Position / scale, screen.Size / scale);
    }

    /// <summary>Whether a screen point (pixels, y up) falls inside the rectangle, rotation and scale included.</summary>
    public bool Contains(Vector2 screenPoint) => ScreenToLocal(screenPoint, out var local) && _rect.Contains(local);

    /// <summary>Converts a screen point to this element's local units; false when the element is squashed flat.</summary>
    public bool ScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(LocalToScreenMatrix, out var inverse)) { local = default; return false; }
        local = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>Recomputes the rectangle now if anything it depends on changed.</summary>
    public void ForceUpdate() => Refresh();

    protected internal override void OnCreate()
    {
        var first = SceneObject.GetComponent<RectTransform>();
        if (first != this) Log.Error($"'{Name}' has two RectTransforms; add the RectTransform before graphics and canvases");
        _system = CanvasSystem.For(Engine);
        _system.MarkLayoutDirty();
    }

    protected internal override void OnEnable() => MarkCanvasChanged(true);
    protected internal override void OnDisable() => MarkCanvasChanged(true);

    // ---------- computing ----------

    internal void Refresh()
    {
        if (SceneObject == null) return;
        if (RootCanvas != null) { RefreshAsRoot(RootCanvas); return; }
        var parent = FindParentRect();
        parent?.Refresh();
        RefreshSelf(parent);
    }

    /// <summary>Recomputes from a parent that is already up to date (the canvas pass walks top down).</summary>
    internal void RefreshSelf(RectTransform? parent)
    {
        if (RootCanvas != null) { RefreshAsRoot(RootCanvas); return; }
        SyncFromTransform();
        if (parent != _computedFrom) { _computedFrom = parent; _dirty = true; }
        int parentVersion = parent?._rectVersion ?? 0;
        if (!_dirty && parentVersion == _parentRectVersion) return;
        _dirty = false;
        _parentRectVersion = parentVersion;

        var size = (_anchorMax - _anchorMin) * (parent?._rect.Size ?? Vector2.Zero) + _sizeDelta;
        SetRect(new Rect(-_pivot * size, size));
        WriteLocalPosition(AnchorReference(parent) + _anchoredPosition);
    }

    internal RectTransform? FindParentRect()
    {
        var pt = Transform.Parent;
        if (!_parentLooked || pt != _parentTransform || (_parent != null && _parent.IsDestroyed))
        {
            _parentLooked = true;
            _parentTransform = pt;
            _parent = pt?.SceneObject.GetComponent<RectTransform>();
            _dirty = true;
        }
        return _parent;
    }

    private void RefreshAsRoot(Canvas canvas)
    {
        float scale = canvas.ScaleFactor;
        var screen = canvas.ScreenSize;
        var size = screen / scale;
        SetRect(new Rect(-_pivot * size, size));

        // The root's transform maps canvas units to screen pixels, so every element's world pose is on screen.
        var t = Transform;
        var position = screen * _pivot;
        if (t.Parent == null)
        {
            if (t.LocalPosition != position) t.LocalPosition = position;
            if (t.LocalRotation != 0f) t.LocalRotation = 0f;
            if (t.LocalScale != new Vector2(scale)) t.LocalScale = new Vector2(scale);
        }
        else
        {
            if (Vector2.DistanceSquared(t.Position, position) > 1e-6f) t.Position = position;
            if (MathF.Abs(t.Rotation) > 1e-4f) t.Rotation = 0f;
            var ps = t.Parent.LossyScale;
            var local = new Vector2(ps.X == 0f ? scale : scale / ps.X, ps.Y == 0f ? scale : scale / ps.Y);
            if (Vector2.DistanceSquared(t.LocalScale, local) > 1e-10f) t.LocalScale = local;
        }
        _writtenLocalPosition = t.LocalPosition;
        _dirty = false;
    }

    private void SetRect(Rect r)
    {
        if (r == _rect) return;
        _rect = r;
        _rectVersion++;
        MarkCanvasChanged(false);
    }

    private void WriteLocalPosition(Vector2 p)
    {
        var t = Transform;
        if (t.LocalPosition != p) t.LocalPosition = p;
        _writtenLocalPosition = p;
        _positionWritten = true;
    }

    /// <summary>
    /// Someone moved the transform directly (a tween, a re-parent keeping the world pose, a template placed at a
    /// world position): the pivot is where they put it, so the anchored position follows.
    /// </summary>
    private void SyncFromTransform()
    {
        if (SceneObject == null || RootCanvas != null) return;
        var lp = Transform.LocalPosition;
        if (_positionWritten ? lp == _writtenLocalPosition : lp == Vector2.Zero) return; // an unplaced new element keeps its anchored position
        var parent = FindParentRect();
        parent?.Refresh();
        _anchoredPosition = lp - AnchorReference(parent);
        _writtenLocalPosition = lp;
        _positionWritten = true;
    }

    /// <summary>Where in the parent (relative to its pivot) the anchors put the pivot before the anchored position.</summary>
    private Vector2 AnchorReference(RectTransform? parent)
    {
        var parentRect = parent?._rect ?? default;
        return parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    private void Changed()
    {
        _dirty = true;
        MarkCanvasChanged(false);
    }

    private void MarkCanvasChanged(bool layout)
    {
        if (SceneObject == null) return;
        _system ??= SceneObject.Engine.GetService<CanvasSystem>();
        if (_system == null) return;
        if (layout) _system.MarkLayoutDirty();
        else _system.MarkChanged();
    }

    internal static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = points[0];
        var max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }
        return Rect.FromMinMax(min, max);
    }

    internal static float AxisValue(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
