using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Interface;

/// <summary>
/// Anything the interface draws and pointers can hit. The colour drawn is <see cref="Color"/> times
/// <see cref="Tint"/> (set by buttons for their states, so it never fights with animations of the colour)
/// times the alpha of the canvas groups above. A graphic with <see cref="RaycastTarget"/> catches pointers
/// over its rectangle even when fully transparent.
/// </summary>
public abstract class Graphic : Component, IHasColor, IKeepsBuiltLook
{
    BuiltLook IKeepsBuiltLook.CaptureLook()
    {
        var look = new BuiltLook { Color = _color, Tint = _tint };
        CaptureOwnLook(ref look);
        return look;
    }

    void IKeepsBuiltLook.RestoreLook(in BuiltLook look)
    {
        Color = look.Color;
        Tint = look.Tint;
        RestoreOwnLook(in look);
    }

    /// <summary>What a kind of graphic adds to its look as built (a sprite and fill, a text).</summary>
    private protected virtual void CaptureOwnLook(ref BuiltLook look) { }
    private protected virtual void RestoreOwnLook(in BuiltLook look) { }

    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _raycastTarget = true;
    private RectTransform? _rect;
    private UIMaterial? _material;

    public Color Color { get => _color; set { if (_color != value) { _color = value; MarkChanged(); } } }

    /// <summary>The colour's alpha.</summary>
    public float Alpha { get => _color.A; set => Color = _color.WithAlpha(value); }

    /// <summary>A multiplier over <see cref="Color"/> owned by selection states (button tints).</summary>
    public Color Tint { get => _tint; set { if (_tint != value) { _tint = value; MarkChanged(); } } }

    /// <summary>How the colours are drawn (greyed out, darkened); none draws them as they are.</summary>
    public UIMaterial? Material { get => _material; set { if (_material != value) { _material = value; MarkChanged(); } } }

    public bool RaycastTarget { get => _raycastTarget; set { if (_raycastTarget != value) { _raycastTarget = value; MarkChanged(); } } }

    public virtual GraphicKind Kind => GraphicKind.Rect;

    public RectTransform RectTransform => _rect ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.Add(new RectTransform());

    /// <summary>Colour times tint times the canvas groups' alpha, as of the last canvas pass.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = _color * _tint;
            return c.WithAlpha(c.A * RectTransform.AlphaInHierarchy);
        }
    }

    /// <summary>The part of the rectangle actually drawn, in local units (the whole rectangle by default).</summary>
    public virtual Rect GetDrawRect() => RectTransform.Rect;

    /// <summary>A further test of a pointer inside the rectangle (local units); true by default.</summary>
    public virtual bool HitTest(Vector2 localPoint) => true;

    /// <summary>Whether there is anything to draw besides the main colour (outlines, shadows).</summary>
    internal virtual bool HasVisibleExtras => false;

    /// <summary>Whether there is anything to draw at all (an empty text has nothing).</summary>
    internal virtual bool HasContent => true;

    protected internal override void OnCreate() => _ = RectTransform;
    protected internal override void OnEnable() => MarkLayoutChanged();
    protected internal override void OnDisable() => MarkLayoutChanged();

    /// <summary>Something drawn changed.</summary>
    protected void MarkChanged() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkChanged();

    /// <summary>Something that sizes layouts changed (a text's words, its font size).</summary>
    protected void MarkLayoutChanged() => SceneObject?.Engine.GetService<CanvasSystem>()?.MarkLayoutDirty();
}
