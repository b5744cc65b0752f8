using System.Numerics;
using Pummox.Engine.Core;
using Pummox.Engine.Inputs;

namespace Pummox.Engine.Interface;

/// <summary>
/// The root of a piece of interface drawn over the world. Its rectangle covers the whole screen in canvas units
/// (screen pixels divided by <see cref="ScaleFactor"/>). Canvases draw in ascending <see cref="SortOrder"/>
/// (equal orders in the order they were enabled), so a higher order is on top. A canvas takes pointers only
/// while its object has an enabled <see cref="PointerRaycaster"/>. A canvas nested inside another is part of
/// the outer one's drawing; disabling it hides its subtree.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private CanvasScaleMode _scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 _referenceResolution = new(1280f, 720f);
    private float _match = 0.5f;
    private float _constantScale = 1f;
    private RectTransform? _rect;
    private CanvasSystem? _system;

    internal int EnableSerial;
    internal bool IsRootCached;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortOrder { get => _sortOrder; set { if (_sortOrder != value) { _sortOrder = value; _system?.MarkOrderChanged(); } } }

    public CanvasScaleMode ScaleMode { get => _scaleMode; set { if (_scaleMode != value) { _scaleMode = value; Changed(); } } }

    /// <summary>The screen size the interface was laid out for (canvas units at scale 1).</summary>
    public Vector2 ReferenceResolution { get => _referenceResolution; set { if (_referenceResolution != value) { _referenceResolution = value; Changed(); } } }

    /// <summary>0 scales by width alone, 1 by height alone; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight { get => _match; set { value = Mathf.Clamp01(value); if (_match != value) { _match = value; Changed(); } } }

    /// <summary>The factor used with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get => _constantScale; set { if (_constantScale != value) { _constantScale = value; Changed(); } } }

    /// <summary>Screen pixels per canvas unit, from the input model's screen size.</summary>
    public float ScaleFactor => ComputeScale(ScreenSize);

    /// <summary>The screen size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var input = SceneObject?.Engine.Input;
            return input == null ? _referenceResolution : new Vector2(MathF.Max(0f, input.ScreenWidth), MathF.Max(0f, input.ScreenHeight));
        }
    }

    /// <summary>The canvas's size in its own units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform());

    /// <summary>True when no ancestor holds a canvas: only root canvases are drawn on their own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() != null) return false;
            return true;
        }
    }

    /// <summary>Enabled root canvases in drawing order (lowest sort order first).</summary>
    public static IReadOnlyList<Canvas> All
    {
        get
        {
            var system = GameEngine.Current?.GetService<CanvasSystem>();
            return system == null ? Array.Empty<Canvas>() : system.RootCanvases();
        }
    }

    /// <summary>Runs pending layout and brings every rectangle up to date now.</summary>
    public static void ForceUpdateCanvases() => GameEngine.Current?.GetService<CanvasSystem>()?.Rebuild();

    /// <summary>The scale this canvas would use on a screen of <paramref name="screen"/> pixels.</summary>
    public float ComputeScale(Vector2 screen)
    {
        float s;
        if (_scaleMode == CanvasScaleMode.ConstantPixelSize) s = _constantScale;
        else if (_referenceResolution.X <= 0f || _referenceResolution.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) s = 1f;
        else
        {
            float logW = MathF.Log2(screen.X / _referenceResolution.X);
            float logH = MathF.Log2(screen.Y / _referenceResolution.Y);
            float match = _scaleMode == CanvasScaleMode.ScaleToFitReference ? (logW < logH ? 0f : 1f) : _match;
            s = MathF.Pow(2f, logW + (logH - logW) * match);
        }
        return float.IsFinite(s) && s > 0f ? s : 1f;
    }

    protected internal override void OnCreate()
    {
        _system = CanvasSystem.For(Engine);
        RectTransform.RootCanvas = IsRootCanvas ? this : null;
        RectTransform.Refresh(); // put the root on the screen now, so world placements under it are right at once
        EventSystem.For(Engine);
    }

    protected internal override void OnDestroy()
    {
        if (_rect != null && _rect.RootCanvas == this) _rect.RootCanvas = null;
    }

    protected internal override void OnEnable() => (_system ??= CanvasSystem.For(Engine)).Register(this);

    protected internal override void OnDisable() => _system?.Unregister(this);

    private void Changed() => _system?.MarkChanged();
}
