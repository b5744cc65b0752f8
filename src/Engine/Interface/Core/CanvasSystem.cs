/*
 * Flattens the trees under the enabled root canvases into a draw list and a hit list, both ordered
 * back to front. Canvases register here, and changes only set flags; the work waits until
 * EnsureUpToDate, Raycast or Rebuild asks for it. Rebuild picks and sorts the roots, walks them,
 * and if layout is due runs it over the nodes the walk collected and walks again. Both lists, and
 * indexes into them, hold only until the next walk.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Per-engine bookkeeping of the interface: the canvases, the pass that runs layout and walks every canvas into
/// the draw list and the pointer hit list. The pass runs on demand (drawing, hit testing) and only when something
/// changed since the last one; every frame's end counts as a change, since transforms may have moved.
/// </summary>
internal sealed class CanvasSystem : IEngineSystem
{
    /// <summary>
    /// What a parent hands down to its children. Visit takes it by value, so a change made in one
    /// branch does not leak into its siblings.
    /// </summary>
    private struct WalkState
    {
        public float Alpha;
        public bool Interactable, Blocks, Raycastable, HasClip;
        public Rect Clip;
    }

    /// <summary>
    /// A snapshot of one pointer target. Clip is in screen space, while LocalRect is tested after
    /// ScreenToLocal has taken the point into the graphic's own space.
    /// </summary>
    internal readonly struct RaycastEntry
    {
        public readonly Graphic Graphic;
        public readonly Matrix3x2 ScreenToLocal;
        public readonly Rect LocalRect;
        public readonly bool HasClip;
        public readonly Rect Clip;
        public readonly bool Interactable;

        public RaycastEntry(Graphic graphic, Matrix3x2 screenToLocal, Rect localRect, bool hasClip, Rect clip, bool interactable)
        {
            Graphic = graphic; ScreenToLocal = screenToLocal; LocalRect = localRect; HasClip = hasClip; Clip = clip; Interactable = interactable;
        }
    }

    /// <summary>
    /// One object with a layout group, a size fitter or both. The walk adds a parent before its
    /// children, and RunLayout relies on that order.
    /// </summary>
    private readonly record struct LayoutNode(LayoutGroup? Group, ContentSizeFitter? Fitter);

    private readonly GameEngine _engine;
    /// <summary>
    /// Holds enabled nested canvases as well as roots; _roots is the sorted subset that
    /// RefreshRoots derives from it.
    /// </summary>
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new();
    // sized for a busy screen up front: a draw item is large, and each doubling in play would copy them all
    private readonly List<CanvasDrawItem> _draw = new(256);
    private readonly List<RaycastEntry> _raycast = new(32);
    private readonly List<LayoutNode> _layoutNodes = new(32);
    private bool _stale = true;
    /// <summary>
    /// Both flags start true, so the first pass also runs layout.
    /// </summary>
    private bool _layoutDirty = true;
    private bool _signatureChanged;
    private bool _compareSignatures;
    private int _enableSerial;

    private CanvasSystem(GameEngine engine) { _engine = engine; }

    public static CanvasSystem For(GameEngine engine) => engine.GetOrCreateService(static e => new CanvasSystem(e));

    public int Order => 1000;

    /// <summary>How many passes and layout runs happened; tests use these to see that caching works.</summary>
    internal int PassCount { get; private set; }
    internal int LayoutRunCount { get; private set; }

    /// <summary>
    /// Does not run the pass itself: call EnsureUpToDate first, and drop the span before anything
    /// can rebuild, since it looks straight into the list's storage.
    /// </summary>
    internal ReadOnlySpan<CanvasDrawItem> DrawItems => CollectionsMarshal.AsSpan(_draw);

    /// <summary>
    /// Asks for a new walk but not for layout, which then runs only if a layout signature turns out
    /// different.
    /// </summary>
    public void MarkChanged() => _stale = true;

    public void MarkLayoutDirty()
    {
        _layoutDirty = true;
        _stale = true;
    }

    public void MarkOrderChanged() => _stale = true;

    void IEngineSystem.LateStep() => _stale = true;

    // ---------- canvases ----------

    public void Register(Canvas canvas)
    {
        // A fresh serial on every enable puts a canvas that was switched off and on again above
        // others of equal sort order.
        canvas.EnableSerial = ++_enableSerial;
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        MarkLayoutDirty();
    }

    public void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        MarkLayoutDirty();
    }

    /// <summary>
    /// Returns the live list, which the next refresh clears and refills; copy it to keep it.
    /// </summary>
    public IReadOnlyList<Canvas> RootCanvases()
    {
        RefreshRoots();
        return _roots;
    }

    /// <summary>Which enabled canvases are roots, in drawing order (stable for equal sort orders).</summary>
    private void RefreshRoots()
    {
        _roots.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            // Being a root depends on the ancestors, so it is worked out again on each refresh,
            // and a canvas now nested in another loses its RootCanvas mark.
            var c = _canvases[i];
            bool root = c.IsRootCanvas;
            c.RectTransform.RootCanvas = root ? c : null;
            if (root && c.IsActiveAndEnabled) _roots.Add(c);
        }
        // Insertion sort, in place. Sort orders 5, 0, 5 with serials 1, 2, 3 come out as serials
        // 2, 1, 3.
        for (int i = 1; i < _roots.Count; i++)
        {
            var c = _roots[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_roots[j], c)) { _roots[j + 1] = _roots[j]; j--; }
            _roots[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.EnableSerial > b.EnableSerial);

    // ---------- the pass ----------

    public void EnsureUpToDate()
    {
        if (_stale) Rebuild();
    }

    /// <summary>
    /// Runs whether or not anything is stale. The first walk brings rectangles up to date and
    /// compares signatures; layout then moves rectangles, so a second walk must replace both lists.
    /// That walk stores the signatures as layout left them, so the next pass does not take layout's
    /// own resizing for a change.
    /// </summary>
    public void Rebuild()
    {
        PassCount++;
        RefreshRoots();
        Walk(compareSignatures: true);
        if (_layoutDirty || _signatureChanged)
        {
            RunLayout();
            Walk(compareSignatures: false);
        }
        // Cleared last, so marks that layout itself causes do not make the next EnsureUpToDate run
        // another pass.
        _stale = false;
    }

    private void Walk(bool compareSignatures)
    {
        _draw.Clear();
        _raycast.Clear();
        _layoutNodes.Clear();
        _signatureChanged = false;
        _compareSignatures = compareSignatures;
        for (int i = 0; i < _roots.Count; i++)
        {
            var canvas = _roots[i];
            // Every root starts afresh. Raycastable is decided here for the whole tree, from the
            // root canvas's object alone.
            var state = new WalkState { Alpha = 1f, Interactable = true, Blocks = true, Raycastable = HasRaycaster(canvas) };
            Visit(canvas.SceneObject, null, state, canvas, i, true);
        }
    }

    private static bool HasRaycaster(Canvas canvas)
    {
        var list = canvas.SceneObject.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is PointerRaycaster r && r.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>
    /// Goes depth first, parent before children and children in sibling order, so whatever is added
    /// later lies on top.
    /// </summary>
    private void Visit(SceneObject o, RectTransform? parent, WalkState state, Canvas canvas, int canvasIndex, bool isRoot)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        RectTransform? rect = null;
        Graphic? graphic = null;
        CanvasGroup? group = null;
        LayoutGroup? layout = null;
        ContentSizeFitter? fitter = null;
        bool clips = false, hideGraphic = false;
        var list = o.ComponentList;
        // If an object holds several of a kind, the first rectangle, active graphic and active
        // layout group win, but the last active canvas group and fitter do.
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rect ??= r; break;
                case Graphic g: if (graphic == null && g.IsActiveAndEnabled) graphic = g; break;
                case CanvasGroup cg: if (cg.IsActiveAndEnabled) group = cg; break;
                case Mask m: if (m.IsActiveAndEnabled) { clips = true; hideGraphic |= !m.ShowMaskGraphic; } break;
                case RectMask2D rm: if (rm.IsActiveAndEnabled) clips = true; break;
                case LayoutGroup lg: if (layout == null && lg.IsActiveAndEnabled) layout = lg; break;
                case ContentSizeFitter f: if (f.IsActiveAndEnabled) fitter = f; break;
                // A disabled nested canvas ends the visit here, taking its subtree with it; an
                // enabled one needs nothing more.
                case Canvas nested: if (!isRoot && !nested.IsActiveAndEnabled) return; break;
            }
        }
        if (rect == null) return; // not part of the interface, nor is anything below it

        // Must come before the clip, the signature and the children, which all read this
        // rectangle.
        rect.RefreshSelf(parent);

        if (group != null)
        {
            // Under a parent alpha of 0.5, a group of 0.5 gives 0.25, or 0.5 if it ignores its
            // parents. Clipping is inherited either way.
            if (group.IgnoreParentGroups)
            {
                state.Alpha = group.Alpha;
                state.Interactable = group.Interactable;
                state.Blocks = group.BlocksRaycasts;
            }
            else
            {
                state.Alpha *= group.Alpha;
                state.Interactable &= group.Interactable;
                state.Blocks &= group.BlocksRaycasts;
            }
        }
        rect.AlphaInHierarchy = state.Alpha;
        rect.InteractableInHierarchy = state.Interactable;
        rect.BlocksRaycastsInHierarchy = state.Blocks;

        // Added before the object's own clip is applied, so a mask's own graphic is cut only by
        // masks above it.
        if (graphic != null) AddGraphic(graphic, rect, state, hideGraphic, canvas, canvasIndex);

        if (clips)
        {
            var screen = rect.GetScreenRect();
            // Nested masks can only narrow the clip, never widen it.
            state.Clip = state.HasClip ? Rect.Intersect(state.Clip, screen) : screen;
            state.HasClip = true;
        }

        if (layout != null || fitter != null) _layoutNodes.Add(new LayoutNode(layout, fitter));
        if (layout != null)
        {
            // Taken even when not comparing, so the stored value matches the latest walk.
            int signature = LayoutSignature(o, rect);
            if (_compareSignatures && signature != layout.Signature) _signatureChanged = true;
            layout.Signature = signature;
        }

        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).SceneObject, rect, state, canvas, canvasIndex, false);
    }

    /// <summary>A digest of what a layout group's result depends on besides settings (which mark layout dirty themselves).</summary>
    private static int LayoutSignature(SceneObject o, RectTransform rect)
    {
        var h = new HashCode();
        // Only the size counts: moving a group without resizing it does not run its layout again.
        h.Add(rect.Rect.Size);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).SceneObject;
            if (!child.ActiveSelf) continue;
            var r = child.GetComponent<RectTransform>();
            if (r == null) continue;
            // Hashes the child's identity, and HashCode depends on order, so adding, removing or
            // reordering children changes the digest as well as resizing them.
            h.Add(RuntimeHelpers.GetHashCode(child));
            h.Add(r.SizeDelta);
            h.Add(LayoutUtility.IgnoresLayout(child));
        }
        return h.ToHashCode();
    }

    private void AddGraphic(Graphic g, RectTransform rect, WalkState state, bool hideGraphic, Canvas canvas, int canvasIndex)
    {
        var m = rect.Transform.LocalToWorld;
        var local = g.GetDrawRect();
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Vector2.Transform(local.Min, m);
        corners[1] = Vector2.Transform(new Vector2(local.XMin, local.YMax), m);
        corners[2] = Vector2.Transform(local.Max, m);
        corners[3] = Vector2.Transform(new Vector2(local.XMax, local.YMin), m);
        // The upright box around the four transformed corners, so a rotated graphic may pass the
        // clip test by its box alone.
        var bounds = RectTransform.Bounds(corners);
        bool inClip = !state.HasClip || bounds.Overlaps(state.Clip);

        // Decided before visibility, so a fully transparent graphic can still catch pointers. A
        // matrix with no inverse, such as one with zero scale, gives no entry. Non-interactable
        // graphics are entered too, with the flag for the caller to read.
        if (g.RaycastTarget && state.Blocks && state.Raycastable && inClip && Matrix3x2.Invert(m, out var inverse))
            _raycast.Add(new RaycastEntry(g, inverse, rect.Rect, state.HasClip, state.Clip, state.Interactable));

        var color = g.Color * g.Tint;
        color = color.WithAlpha(color.A * state.Alpha);
        // HasVisibleExtras keeps a graphic whose own colour is transparent, but an inherited alpha
        // of 0 hides it regardless.
        bool visible = state.Alpha > 0f && (color.A > 0f || g.HasVisibleExtras) && g.HasContent && !hideGraphic && inClip && !local.IsEmpty;
        if (!visible) return;

        // The matrix rows are the local x and y axes in screen space, so their lengths are the
        // scales: at scale 2, a 100 by 50 rectangle measures 200 by 100.
        var axisX = new Vector2(m.M11, m.M12);
        var axisY = new Vector2(m.M21, m.M22);
        // PixelScale is the square root of the area scale, a single factor for uneven scaling: 2
        // by 8 gives 4.
        var item = new CanvasDrawItem
        {
            Graphic = g,
            Kind = g.Kind,
            Canvas = canvas,
            CanvasIndex = canvasIndex,
            Center = Vector2.Transform(local.Center, m),
            Size = new Vector2(axisX.Length() * local.Width, axisY.Length() * local.Height),
            Rotation = MathF.Atan2(m.M12, m.M11) * Mathf.Rad2Deg,
            PixelScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21)),
            LocalRect = local,
            LocalToScreen = m,
            Bounds = bounds,
            Color = color,
            IsClipped = state.HasClip,
            ClipRect = state.Clip,
        };
        // Copies the settings particular to each type; other graphics leave these fields at their
        // defaults.
        switch (g)
        {
            case Image image:
                item.Sprite = image.Sprite;
                item.FillMethod = image.FillMethod;
                item.FillOrigin = image.FillOrigin;
                item.FillAmount = image.FillAmount;
                item.FillClockwise = image.FillClockwise;
                break;
            case Text text:
                item.FontSize = text.ResolvedFontSize;
                break;
            case RawImage raw:
                item.Texture = raw.Texture;
                item.UvRect = raw.UvRect;
                break;
        }
        _draw.Add(item);
    }

    // ---------- layout ----------

    /// <summary>Needs bottom up, then placement top down: widths first, since heights of wrapped text depend on them.</summary>
    private void RunLayout()
    {
        // Cleared before the steps run, so a mark made during layout survives for a later pass.
        _layoutDirty = false;
        LayoutRunCount++;
        var nodes = _layoutNodes;
        // Walking the list backwards reaches children before their parents, so a group can add up
        // needs already worked out below it.
        for (int i = nodes.Count - 1; i >= 0; i--) Safe(nodes[i].Group, 0);
        // The fitter goes first, so the group shares out a width that is already settled, and
        // parents come before the children they size.
        for (int i = 0; i < nodes.Count; i++) { SafeFit(nodes[i].Fitter, true); Safe(nodes[i].Group, 1); }
        for (int i = nodes.Count - 1; i >= 0; i--) Safe(nodes[i].Group, 2);
        for (int i = 0; i < nodes.Count; i++) { SafeFit(nodes[i].Fitter, false); Safe(nodes[i].Group, 3); }
    }

    /// <summary>
    /// Catches per group and step: a group that throws is logged and the others still get their
    /// layout.
    /// </summary>
    private static void Safe(LayoutGroup? g, int step)
    {
        if (g == null) return;
        try
        {
            switch (step)
            {
                case 0: g.CalculateLayoutInputHorizontal(); break;
                case 1: g.SetLayoutHorizontal(); break;
                case 2: g.CalculateLayoutInputVertical(); break;
                default: g.SetLayoutVertical(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, g); }
    }

    private static void SafeFit(ContentSizeFitter? f, bool horizontal)
    {
        if (f == null) return;
        try
        {
            if (horizontal) f.SetLayoutHorizontal();
            else f.SetLayoutVertical();
        }
        catch (Exception e) { Log.Exception(e, f); }
    }

    // ---------- pointers ----------

    /// <summary>The top-most raycast target under a screen point, or -1.</summary>
    public int Raycast(Vector2 screenPoint)
    {
        EnsureUpToDate();
        var entries = CollectionsMarshal.AsSpan(_raycast);
        // Backwards, because the last entry is the top-most. The cheap clip and rectangle tests
        // come before the graphic's own HitTest.
        for (int i = entries.Length - 1; i >= 0; i--)
        {
            ref readonly var e = ref entries[i];
            if (e.HasClip && !e.Clip.Contains(screenPoint)) continue;
            var local = Vector2.Transform(screenPoint, e.ScreenToLocal);
            if (!e.LocalRect.Contains(local)) continue;
            bool hit;
            // A HitTest that throws is logged and counts as a miss, so the search goes on to what
            // lies beneath.
            try { hit = e.Graphic.HitTest(local); }
            catch (Exception ex) { Log.Exception(ex, e.Graphic); hit = false; }
            if (hit) return i;
        }
        return -1;
    }

    /// <summary>
    /// Takes an index from Raycast, good only until the next pass refills the list; -1 must be
    /// ruled out first.
    /// </summary>
    public RaycastEntry RaycastEntryAt(int index) => _raycast[index];
}
