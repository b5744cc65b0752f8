using System.Numerics;
using System.Runtime.CompilerServices;
using Pummox.Engine;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// The baked art: every sprite shape rasterised once (fill, outline, blurred shadow) onto a few large atlas
/// pages, so the whole world draws from one texture. Shapes with equal geometry share their images; long
/// rounded boxes and capsules are baked short and stretched. Page 0 also holds the white texel that lines
/// and other plain geometry use.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int MaxPages = 4;
    private const int MaxImageTexels = 1024;
    private static readonly int[] DotSizes = { 8, 16, 32, 64 };

    private sealed class Page
    {
        public Texture2D Texture;
        public AtlasPacker Packer = null!;
    }

    private sealed class Entry
    {
        public int Version = -1;
        public float Density;
        public BakedShape? Baked;
    }

    private readonly List<Page> _pages = new();
    // weakly held: shapes made for objects that are gone must not pin their entries
    private readonly ConditionalWeakTable<SpriteShape, Entry> _byShape = new();
    private readonly Dictionary<ShapeGeometry, BakedShape> _byGeometry = new();
    private readonly BakedShape?[] _dots = new BakedShape?[DotSizes.Length];
    private readonly RasterScratch _scratch = new();
    private RColor[] _upload = Array.Empty<RColor>();
    private bool _fullReported;

    /// <param name="pixelsPerUnit">Texels per world unit for shapes at scale 1 (the screen's density with some headroom).</param>
    public ShapeAtlas(float pixelsPerUnit)
    {
        BaseDensity = Math.Clamp(pixelsPerUnit, 16f, 256f);
        AddPage();
        // a solid white block for untextured geometry; sample its centre
        var page = _pages[0];
        page.Packer.TryPlace(4, 4, out int wx, out int wy);
        var white = new RColor[16];
        Array.Fill(white, new RColor(255, 255, 255, 255));
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(wx, wy, 4, 4), (ReadOnlySpan<RColor>)white);
        WhiteTextureId = page.Texture.Id;
        WhiteUv = new Vector2((wx + 2f) / PageSize, (wy + 2f) / PageSize);
        Raylib.SetShapesTexture(page.Texture, new Rectangle(wx + 1, wy + 1, 2, 2));
        for (int i = 0; i < DotSizes.Length; i++)
            _dots[i] = Bake(new ShapeGeometry(SpriteShapeKind.Circle, new Vector2(0.5f), 0f, 0f, 0f, false, DotSizes[i], 0), Array.Empty<Vector2>());
    }

    public float BaseDensity { get; }
    public uint WhiteTextureId { get; }
    public Vector2 WhiteUv { get; }
    public int PageCount => _pages.Count;
    public int ShapeCount => _byGeometry.Count;

    /// <summary>The baked images for a world sprite drawn at <paramref name="scale"/>; null if it has no area or the atlas is full.</summary>
    public BakedShape? Resolve(SpriteShape shape, float scale) => ResolveAtDensity(shape, BaseDensity * (scale <= 1.25f ? 1f : scale <= 2.5f ? 2f : 4f));

    /// <summary>
    /// The baked images for <paramref name="shape"/> at no less than <paramref name="texelsPerUnit"/> (rounded up to
    /// a step of the square root of two, so nearby densities share their images).
    /// </summary>
    public BakedShape? ResolveAtDensity(SpriteShape shape, float texelsPerUnit)
    {
        float density = QuantizeDensity(texelsPerUnit);
        if (_byShape.TryGetValue(shape, out var entry) && entry.Version == shape.GeometryVersion && entry.Density == density)
            return entry.Baked;
        if (entry == null)
        {
            entry = new Entry();
            _byShape.AddOrUpdate(shape, entry);
        }
        entry.Version = shape.GeometryVersion;
        entry.Density = density;
        entry.Baked = ResolveGeometry(shape, density);
        return entry.Baked;
    }

    /// <summary>The next power of the square root of two at or above <paramref name="density"/> (1/8 to 512).</summary>
    public static float QuantizeDensity(float density)
    {
        density = Math.Clamp(density, 0.125f, 512f);
        float steps = MathF.Ceiling(MathF.Log2(density) * 2f - 1e-4f);
        return MathF.Pow(2f, steps * 0.5f);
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
        }
        float reach = probe.ShadowReach;
        float longest = 2f * (MathF.Max(half.X, half.Y) + reach);
        if (longest * density > MaxImageTexels) density = MathF.Max(4f, MaxImageTexels / longest);
        return probe with { Half = half, PixelsPerUnit = density };
    }

    private BakedShape? ResolveGeometry(SpriteShape shape, float density)
    {
        var half = shape.HalfExtents;
        if (half.X <= 0f || half.Y <= 0f) return null;
        if (shape.Kind == SpriteShapeKind.Polygon && shape.Points.Length < 3) return null;
        var g = GeometryOf(shape, density);
        if (_byGeometry.TryGetValue(g, out var baked) && (g.Kind != SpriteShapeKind.Polygon || shape.Points.SequenceEqual(baked.Points)))
            return baked;
        baked = Bake(g, shape.Points.ToArray());
        if (baked != null) _byGeometry[g] = baked;
        return baked;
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
        if (_upload.Length < n) _upload = new RColor[Math.Max(n, _upload.Length * 2)];
        var alpha = image.Alpha;
        for (int i = 0; i < n; i++) _upload[i] = new RColor((byte)255, (byte)255, (byte)255, alpha[i]);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, image.Width, image.Height), new ReadOnlySpan<RColor>(_upload, 0, n));

        float inv = 1f / PageSize;
        var uv0 = new Vector2(x * inv, y * inv);
        var uv1 = new Vector2((x + image.Width) * inv, (y + image.Height) * inv);
        float texel = 1f / image.PixelsPerUnit;
        var cornerLocal = localHalf - new Vector2(texel);
        var cornerUv = new Vector2(image.Width * 0.5f - 1f, image.Height * 0.5f - 1f) * inv;
        return new BakedImage(page.Texture.Id, uv0, uv1, localHalf - g.Half, cornerLocal, cornerUv);
    }

    private bool TryAllocate(int w, int h, out Page page, out int x, out int y)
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
        if (!_fullReported)
        {
            _fullReported = true;
            Log.Warning($"Shape atlas is full ({_pages.Count} pages); shapes baked from now on are not drawn");
        }
        page = null!;
        x = y = 0;
        return false;
    }

    private Page AddPage()
    {
        var img = Raylib.GenImageColor(PageSize, PageSize, new RColor(255, 255, 255, 0));
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        var page = new Page { Texture = tex, Packer = new AtlasPacker(PageSize) };
        _pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var p in _pages) Raylib.UnloadTexture(p.Texture);
        _pages.Clear();
        _byShape.Clear();
        _byGeometry.Clear();
    }
}
