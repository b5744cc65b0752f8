using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Pummox.Engine;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The baked art: every sprite shape rasterised (fill, outline, blurred shadow) onto a few atlas pages, at the
/// density it is shown at (in quarter-octave buckets, never finer). A shape keeps its image while it is drawn
/// smaller, or up to a bucket larger, so zooms and scaling animations draw one image scaled; only a size held
/// for a while (<see cref="SettleFrames"/>) is baked anew, by <see cref="BeginFrame"/> within a per-frame
/// budget. Shapes with equal geometry share their images; long rounded boxes and capsules are baked short and
/// stretched. Page 0 also holds the white texels that lines and other plain geometry use.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int MaxPages = 6;
    private const int MaxImageTexels = PageSize - 24;
    /// <summary>Frames a shape must be wanted at a density outside its image's range before it is baked again.</summary>
    public const int SettleFrames = 20;
    /// <summary>Bakes in one frame stop after this much work (texels weighted by the cost of their outline).</summary>
    public const long FrameBudget = 160_000;
    /// <summary>An image may be drawn down to this fraction of its baked size before a smaller one is baked.</summary>
    private const float ShrinkTolerance = 0.25f;
    private static readonly int[] DotSizes = { 8, 16, 32, 64 };

    private readonly IAtlasSurface _surface;
    private readonly List<AtlasPage> _pages = new();
    // each shape keeps its own record (SpriteShape.HostSlot), stamped with this atlas and its fill since the last reset
    private static int _lastStamp;
    private int _stamp = Interlocked.Increment(ref _lastStamp);
    // sized for a long game's shapes from the start: growing it in play was a 60 KB allocation in one frame
    private readonly Dictionary<ShapeGeometry, BakedShape> _byGeometry = new(1024);
    private readonly Queue<(SpriteShape Shape, float Bucket)> _queue = new();
    private readonly BakedShape?[] _dots = new BakedShape?[DotSizes.Length];
    private readonly RasterScratch _scratch = new();
    private long _frameWork;
    private bool _full, _fullReported, _prebaking;

    public ShapeAtlas(IAtlasSurface surface)
    {
        _surface = surface;
        AddPage();
        var page = _pages[0];
        page.Packer.TryPlace(4, 4, out int wx, out int wy);
        WhiteTextureId = page.TextureId;
        WhiteUv = new Vector2((wx + 2f) / PageSize, (wy + 2f) / PageSize);
        Span<byte> white = stackalloc byte[16];
        white.Fill(255);
        _surface.Upload(page.TextureId, wx, wy, 4, 4, white);
        _surface.MarkWhite(page.TextureId, wx + 1, wy + 1, 2, 2);
        BakeDots();
    }

    public uint WhiteTextureId { get; }
    public Vector2 WhiteUv { get; }
    public int PageCount => _pages.Count;
    public int ShapeCount => _byGeometry.Count;
    /// <summary>Images baked so far (each fill, outline and shadow counts), and their texels.</summary>
    public int BakeCount { get; private set; }
    public long BakedTexels { get; private set; }
    /// <summary>Bakes waiting for a later frame.</summary>
    public int QueuedCount => _queue.Count;
    /// <summary>True once a bake found no room: <see cref="Reset"/> at the next scene load makes room again.</summary>
    public bool IsFull => _full;

    private float _renderScale = 1f;

    /// <summary>
    /// Display pixels per window unit (2 on a 200 % display whose window is laid out in the system's points): shapes
    /// are baked that much finer, so the art stays crisp where the GPU draws at the display's real pixels.
    /// </summary>
    public float RenderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 4f) : 1f;
    }

    /// <summary>
    /// The baked images for <paramref name="shape"/> shown at <paramref name="shownTexelsPerUnit"/> screen pixels per
    /// unit, and never below <paramref name="restTexelsPerUnit"/> (the density it is shown at when not animated), so
    /// an element scaling in, or hidden at scale 0 and shown again, bakes once. A world shape shown at less than a
    /// quarter of <paramref name="unscaledTexelsPerUnit"/> (its density at scale 1) counts as shown at that quarter,
    /// and is first baked at scale 1: something growing in from nothing, or hidden at scale 0 a while, bakes once too.
    /// Null if it has no area.
    /// </summary>
    public BakedShape? Resolve(SpriteShape shape, float shownTexelsPerUnit, float restTexelsPerUnit = 0f, float unscaledTexelsPerUnit = 0f)
    {
        // never below the rest density: an element hidden at scale 0 for a while keeps its sharp image for its return
        float shown = MathF.Max(shownTexelsPerUnit, restTexelsPerUnit);
        float floor = unscaledTexelsPerUnit * ShrinkTolerance;
        bool belowFloor = shown < floor;
        if (belowFloor) shown = floor;
        float need = DensityBuckets.Of(shown * _renderScale);
        ref var entry = ref shape.HostSlot;
        if (entry.Owner != _stamp)
            entry = new SpriteShapeHostSlot { Owner = _stamp, Version = shape.GeometryVersion - 1 };
        if (entry.Version != shape.GeometryVersion || entry.Baked == null)
        {
            entry.Version = shape.GeometryVersion;
            entry.PendingFrames = 0;
            // a few texels stretched over a grown shape would be a blur, and its margin a quad far bigger than the screen
            float first = belowFloor ? DensityBuckets.Of(unscaledTexelsPerUnit * _renderScale) : need;
            entry.Bucket = first;
            entry.Baked = FirstBake(ref entry, shape, first);
            return (BakedShape?)entry.Baked;
        }
        if (need <= entry.Bucket && need >= entry.Bucket * (ShrinkTolerance * 0.999f))
        {
            entry.PendingFrames = 0;
            return (BakedShape)entry.Baked;
        }
        // drawn larger, or much smaller, than baked: draw what there is; bake anew once the size holds, or at once
        // when drawn over four times its baked size (a blur, its margin grown into a quad far bigger than the shape)
        if (need != entry.PendingBucket) { entry.PendingBucket = need; entry.PendingFrames = 0; }
        bool blurred = need * ShrinkTolerance > entry.Bucket;
        if ((++entry.PendingFrames >= SettleFrames || blurred) && !entry.Queued)
        {
            entry.Queued = true;
            _queue.Enqueue((shape, need));
        }
        return (BakedShape)entry.Baked;
    }

    /// <summary>True when <paramref name="shape"/> as it is now has its images here (drawing it bakes nothing new).</summary>
    public bool Has(SpriteShape shape)
    {
        ref readonly var slot = ref shape.HostSlot;
        return slot.Owner == _stamp && slot.Version == shape.GeometryVersion && slot.Baked != null;
    }

    /// <summary>Starts a frame: runs waiting bakes until the frame's budget is spent (at least one, if any wait).</summary>
    public void BeginFrame()
    {
        _frameWork = 0;
        while (_queue.Count > 0)
        {
            var (shape, bucket) = _queue.Peek();
            if (_frameWork > 0 && _frameWork + CostOf(shape, bucket) > FrameBudget) break;
            _queue.Dequeue();
            ref var entry = ref shape.HostSlot;
            if (entry.Owner != _stamp) continue; // queued before a reset
            entry.Queued = false;
            entry.PendingFrames = 0;
            if (entry.Version != shape.GeometryVersion) continue; // changed since: it bakes afresh when next drawn
            var baked = ResolveGeometry(shape, bucket);
            if (baked == null) continue;
            entry.Baked = baked;
            entry.Bucket = bucket;
        }
    }

    /// <summary>
    /// Bakes now, within the frame's budget; over it, a coarse image now (a sixteenth of the work) and the real
    /// one queued for the next frames.
    /// </summary>
    private BakedShape? FirstBake(ref SpriteShapeHostSlot entry, SpriteShape shape, float bucket)
    {
        if (_prebaking) return ResolveGeometry(shape, bucket);
        long cost = CostOf(shape, bucket);
        if (_frameWork == 0 || _frameWork + cost <= FrameBudget) return ResolveGeometry(shape, bucket);
        var coarse = ResolveGeometry(shape, DensityBuckets.Of(bucket * 0.25f));
        if (coarse != null && !entry.Queued)
        {
            entry.Queued = true;
            _queue.Enqueue((shape, bucket));
        }
        entry.Bucket = DensityBuckets.Of(bucket * 0.25f);
        return coarse;
    }

    /// <summary>Work to bake <paramref name="shape"/>: its texels, weighted by how many edges each texel measures.</summary>
    private static long CostOf(SpriteShape shape, float density)
    {
        var g = GeometryOf(shape, density);
        float reach = g.ShadowReach;
        long texels = (long)((2f * g.Half.X * density + 6f) * (2f * g.Half.Y * density + 6f));
        if (g.HasShadow) texels += (long)((g.Half.X + reach) * (g.Half.Y + reach) * density * density) * 2;
        if (g.OutlineWidth > 0f) texels *= 2;
        return g.Kind == SpriteShapeKind.Polygon ? texels * Math.Max(1, shape.Points.Length / 4) : texels;
    }

    /// <summary>
    /// While true (between scenes, before a first frame), new shapes are baked in full whatever the frame's
    /// budget; setting it false starts the next frame's budget afresh.
    /// </summary>
    public bool Prebaking
    {
        get => _prebaking;
        set { _prebaking = value; _frameWork = 0; }
    }

    /// <summary>Bakes the world shapes a scene will show before its first frame, at <paramref name="worldTexelsPerUnit"/>.</summary>
    public void Prebake(RenderList list, float worldTexelsPerUnit)
    {
        bool was = _prebaking;
        Prebaking = true;
        for (int i = 0; i < list.RendererCount; i++)
        {
            var r = list.GetRenderer(i);
            var scale = r.Transform.LossyScale;
            float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (r is SpriteRenderer { Shape: { } shape }) Resolve(shape, worldTexelsPerUnit * s, 0f, worldTexelsPerUnit);
        }
        Prebaking = was;
    }

    /// <summary>Forgets every image and empties the pages (a scene load bakes what it shows again).</summary>
    public void Reset()
    {
        foreach (var p in _pages) p.Clear();
        _stamp = Interlocked.Increment(ref _lastStamp); // every shape's record is now another atlas's: it resolves afresh
        _byGeometry.Clear();
        _queue.Clear();
        _full = _fullReported = false;
        var page = _pages[0];
        page.Packer.TryPlace(4, 4, out _, out _); // the white texels stay where they are
        BakeDots();
    }

    /// <summary>A plain disc of diameter 1 baked near <paramref name="pixelDiameter"/> texels across (for particles).</summary>
    public BakedShape Dot(float pixelDiameter)
    {
        for (int i = 0; i < DotSizes.Length; i++)
            if (DotSizes[i] >= pixelDiameter) return _dots[i]!;
        return _dots[^1]!;
    }

    /// <summary>What <paramref name="shape"/> bakes as: sizes, stretchable axes and texel density.</summary>
    public static ShapeGeometry GeometryOf(SpriteShape shape, float density)
    {
        var half = shape.HalfExtents;
        float radius = shape.EffectiveCornerRadius;
        bool shadow = shape.Shadow.IsVisible;
        float blur = shadow ? shape.Shadow.BlurRadius : 0f;
        float outline = MathF.Min(shape.OutlineWidth, MathF.Min(half.X, half.Y));
        int pointsHash = 0;
        if (shape.Kind == SpriteShapeKind.Polygon)
        {
            var h = new HashCode();
            foreach (var p in shape.Points) h.Add(p);
            pointsHash = h.ToHashCode();
        }
        var kind = shape.Kind == SpriteShapeKind.Capsule ? SpriteShapeKind.RoundedBox : shape.Kind;
        var probe = new ShapeGeometry(kind, half, radius, outline, blur, shadow, density, pointsHash);

        if (kind == SpriteShapeKind.RoundedBox)
        {
            // long sides are baked just long enough that the middle is unaffected by the corners (and the blur)
            float canonical = MathF.Max(radius, outline) + probe.ShadowReach + 3f / MathF.Min(density, probe.ShadowPixelsPerUnit);
            half = new Vector2(MathF.Min(half.X, canonical), MathF.Min(half.Y, canonical));
            // shorter than that, a side is baked to the whole texel below it (never inside its corners) and the rest
            // stretched: a bar or pill growing a fraction of a pixel a frame bakes once a texel, not once a frame
            float texel = 1f / density, keep = MathF.Max(radius, outline);
            half = new Vector2(half.X < canonical ? MathF.Max(keep, MathF.Floor(half.X / texel) * texel) : half.X,
                               half.Y < canonical ? MathF.Max(keep, MathF.Floor(half.Y / texel) * texel) : half.Y);
        }
        float reach = probe.ShadowReach;
        float longest = 2f * (MathF.Max(half.X, half.Y) + reach);
        if (longest * density > MaxImageTexels) density = MaxImageTexels / longest; // coarser, never finer
        return probe with { Half = half, PixelsPerUnit = density };
    }

    private BakedShape? ResolveGeometry(SpriteShape shape, float density)
    {
        var half = shape.HalfExtents;
        if (half.X <= 0f || half.Y <= 0f) return null;
        var points = shape.Points;
        if (shape.Kind == SpriteShapeKind.Polygon && points.Length < 3) return null;
        var g = GeometryOf(shape, density);
        if (_byGeometry.TryGetValue(g, out var baked) && (g.Kind != SpriteShapeKind.Polygon || points.SequenceEqual(baked.Points)))
            return baked;
        if (_full) return null; // no room until the next scene load resets the pages
        baked = Bake(g, points.ToArray());
        if (baked != null) _byGeometry[g] = baked;
        return baked;
    }

    private void BakeDots()
    {
        for (int i = 0; i < DotSizes.Length; i++)
            _dots[i] = Bake(new ShapeGeometry(SpriteShapeKind.Circle, new Vector2(0.5f), 0f, 0f, 0f, false, DotSizes[i], 0), Array.Empty<Vector2>());
    }

    private BakedShape? Bake(in ShapeGeometry g, Vector2[] points)
    {
        var fill = Upload(g, points, MaskKind.Fill);
        if (!fill.IsValid) return null;
        var outline = g.OutlineWidth > 0f ? Upload(g, points, MaskKind.Outline) : default;
        var shadow = g.HasShadow ? Upload(g, points, MaskKind.Shadow) : default;
        return new BakedShape(g, points, fill, outline, shadow);
    }

    private BakedImage Upload(in ShapeGeometry g, Vector2[] points, MaskKind kind)
    {
        var image = ShapeRasterizer.Rasterize(g, points, kind, out var localHalf, _scratch);
        if (!TryAllocate(image.Width, image.Height, out var page, out int x, out int y)) return default;
        int n = image.Width * image.Height;
        _surface.Upload(page.TextureId, x, y, image.Width, image.Height, new ReadOnlySpan<byte>(image.Alpha, 0, n));
        BakeCount++;
        BakedTexels += n;
        _frameWork += kind == MaskKind.Outline ? 2L * n : n;

        float inv = 1f / PageSize;
        var uv0 = new Vector2(x * inv, y * inv);
        var uv1 = new Vector2((x + image.Width) * inv, (y + image.Height) * inv);
        float texel = 1f / image.PixelsPerUnit;
        var cornerLocal = localHalf - new Vector2(texel);
        var cornerUv = new Vector2(image.Width * 0.5f - 1f, image.Height * 0.5f - 1f) * inv;
        return new BakedImage(page.TextureId, uv0, uv1, localHalf - g.Half, cornerLocal, cornerUv);
    }

    private bool TryAllocate(int w, int h, out AtlasPage page, out int x, out int y)
    {
        foreach (var p in _pages)
        {
            if (p.Packer.TryPlace(w, h, out x, out y)) { page = p; return true; }
        }
        if (_pages.Count < MaxPages)
        {
            page = AddPage();
            if (page.Packer.TryPlace(w, h, out x, out y)) return true;
        }
        _full = true;
        if (!_fullReported)
        {
            _fullReported = true;
            Log.Warning($"Shape atlas is full ({_pages.Count} pages); new shapes wait for the next scene load");
        }
        page = null!;
        x = y = 0;
        return false;
    }

    private AtlasPage AddPage()
    {
        var page = new AtlasPage(_surface.AddPage(PageSize), PageSize);
        _pages.Add(page);
        if (_pages.Count > 1) Log.Info($"Shape atlas: page {_pages.Count} of {MaxPages} opened ({BakeCount} images baked so far)");
        return page;
    }

    public void Dispose()
    {
        _surface.ReleaseAll();
        _pages.Clear();
        _stamp = Interlocked.Increment(ref _lastStamp);
        _byGeometry.Clear();
        _queue.Clear();
    }
}
