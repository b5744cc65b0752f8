using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// Small builders for the pieces every screen is made of (canvases, placed elements, outlined labels, chunky
/// buttons, coin and experience badges), all in the look of <see cref="UiStyle"/>. Positions and sizes are canvas
/// units at the 1280 x 720 reference; anchors and pivots are 0..1 of the parent and of the element.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A screen's root: a canvas that takes pointers, with a group to fade it as a whole.</summary>
    public static SceneObject Canvas(string name, int sortOrder, out CanvasGroup group)
    {
        var o = new SceneObject(name);
        o.Add(new RectTransform());
        // the whole 1280 × 720 design fits any window; the spare room goes to the sides or above and below
        o.Add(new Canvas { SortOrder = sortOrder, ScaleMode = CanvasScaleMode.ScaleToFitReference });
        o.Add(new PointerRaycaster());
        group = o.Add(new CanvasGroup());
        return o;
    }

    /// <summary>
    /// Makes <paramref name="root"/> an overlay's own canvas: taps, a fading group, a focus scope, the overlay and its
    /// open/close animations, in the order the overlay expects them.
    /// </summary>
    public static T OverlayRoot<T>(SceneObject root, T overlay, int sortOrder, CanvasScaleMode scaleMode = CanvasScaleMode.ScaleToFitReference) where T : Overlay
    {
        root.Add(new RectTransform());
        root.Add(new Canvas { SortOrder = sortOrder, ScaleMode = scaleMode });
        root.Add(new PointerRaycaster());
        root.Add(new CanvasGroup());
        root.Add(new FocusScope());
        root.Add(overlay);
        root.Add(new OverlayAnimationHandler());
        return overlay;
    }

    /// <summary>An overlay's cream card in the middle of its canvas, popping in when the overlay opens.</summary>
    public static SceneObject PopCard(Transform root, Vector2 at, Vector2 size)
    {
        var card = Element("card", root, Center, at, size);
        Image(card, UiStyle.Card, UiStyle.Cream);
        card.Add(new OverlayScaleAnimation { animationType = AnimationType.OPEN, animationTime = 0.35f, ease = Ease.OutBack });
        return card;
    }

    /// <summary>An element placed at <paramref name="position"/> from <paramref name="anchor"/>, pivoting on <paramref name="pivot"/> (the anchor when not given).</summary>
    public static SceneObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.Add(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? anchor, AnchoredPosition = position, SizeDelta = size });
        return o;
    }

    /// <summary>An element that covers its parent.</summary>
    public static SceneObject Stretch(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        var rect = o.Add(new RectTransform());
        rect.StretchToParent();
        return o;
    }

    /// <summary>An image of <paramref name="sprite"/> (null: a plain box) sized to the element it is put on.</summary>
    public static Image Image(SceneObject o, UISprite? sprite, Color color, bool raycast = false)
    {
        var rect = o.GetComponent<RectTransform>();
        if (sprite != null && rect != null) sprite = UiStyle.Sized(sprite, DesignSize(rect));
        return o.Add(new Image { Sprite = sprite, Color = color, RaycastTarget = raycast });
    }

    /// <summary>
    /// A flat-shaded piece on <paramref name="o"/>: a flat drop shadow <paramref name="drop"/> units below, then the
    /// face. Both are children that cover the element, so they follow its moves, pops and squashes; children added to
    /// <paramref name="o"/> afterwards draw on top. Returns the face.
    /// </summary>
    public static Image Panel(SceneObject o, UISprite sprite, Color color, bool raycast = false, float drop = 6f, Color? shadow = null)
    {
        if (drop > 0f)
        {
            var below = Stretch("shadow", o.Transform);
            below.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -drop);
            Image(below, UiStyle.SilhouetteOf(sprite), shadow ?? UiStyle.DropShadowColor);
        }
        return Image(Stretch("face", o.Transform), sprite, color, raycast);
    }

    /// <summary>An element's size at the reference resolution, worked out from its anchors before any layout runs.</summary>
    public static Vector2 DesignSize(RectTransform rect)
    {
        if (rect.SceneObject.GetComponent<Canvas>() is { } canvas) return canvas.ReferenceResolution;
        if (rect.AnchorMin == rect.AnchorMax) return rect.SizeDelta;
        var parent = rect.Parent;
        var parentSize = parent == null ? Vector2.Zero : DesignSize(parent);
        return parentSize * (rect.AnchorMax - rect.AnchorMin) + rect.SizeDelta;
    }

    /// <summary>A placed shape in one call.</summary>
    public static Image Shape(string name, Transform parent, UISprite? sprite, Color color, Vector2 anchor, Vector2 position, Vector2 size, float rotation = 0f)
    {
        var o = Element(name, parent, anchor, position, size, Center);
        if (rotation != 0f) o.Transform.LocalRotation = rotation;
        return Image(o, sprite, color);
    }

    /// <summary>Bold text; <paramref name="outlined"/> gives it the ink outline and drop shadow of titles and figures.</summary>
    public static Text Label(string name, Transform parent, string value, float fontSize, Color color,
        Vector2 anchor, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter, bool outlined = true)
    {
        var o = Element(name, parent, anchor, position, box);
        var text = o.Add(new Text
        {
            Value = value, FontSize = fontSize, Bold = true, Color = color, Alignment = alignment,
            Wrap = false, RaycastTarget = false,
        });
        if (outlined) Outline(text, fontSize);
        return text;
    }

    /// <summary>The ink outline and shadow, scaled with the font so small and big figures look alike.</summary>
    public static void Outline(Text text, float fontSize)
    {
        float k = MathF.Max(0.5f, fontSize / 48f);
        text.OutlineColor = UiStyle.Ink;
        text.OutlineWidth = MathF.Round(UiStyle.TextOutline * MathF.Min(k, 1.5f));
        text.ShadowColor = UiStyle.Ink.WithAlpha(0.55f);
        text.ShadowOffset = UiStyle.TextShadow * MathF.Min(k, 1.6f);
    }

    /// <summary>A chunky button: a coloured face with a flat highlight, an outlined label, a squash on press.</summary>
    public static Button Button(string name, Transform parent, string label, Color face, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 40f)
    {
        var o = Element(name, parent, anchor, position, size, Center);
        var image = Panel(o, UiStyle.Button, face, raycast: true, drop: 8f, shadow: UiStyle.ButtonShadowColor);
        var shine = Element("shine", o.Transform, Top, new Vector2(0f, -8f), new Vector2(size.X - 22f, size.Y * 0.38f));
        Image(shine, UiStyle.ButtonShine, Color.White.WithAlpha(0.28f));
        Label("label", o.Transform, label, fontSize, Color.White, Center, new Vector2(0f, 2f), size);
        var button = o.Add(new Button { TargetGraphic = image, PressedColor = new Color(0.86f, 0.86f, 0.86f) });
        button.OnClick.AddListener(onClick);
        o.Add(new UIPressScale());
        return button;
    }

    /// <summary>A round button with no label (the content is drawn on it by the caller).</summary>
    public static Button RoundButton(string name, Transform parent, Color face, Vector2 anchor, Vector2 position, float diameter, Action onClick, Vector2? pivot = null)
    {
        var o = Element(name, parent, anchor, position, new Vector2(diameter, diameter), pivot);
        var image = Panel(o, UiStyle.Badge, face, raycast: true, drop: 6f);
        var button = o.Add(new Button { TargetGraphic = image, PressedColor = new Color(0.86f, 0.86f, 0.86f) });
        button.OnClick.AddListener(onClick);
        o.Add(new UIPressScale());
        return button;
    }

    /// <summary>A gold coin: rim, face, inner ring and a shine. Returns the face, which takes the currency's tint.</summary>
    public static Image CoinIcon(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var o = Element("coin", parent, anchor, position, new Vector2(size, size), Center);
        Panel(o, UiStyle.Badge, UiStyle.GoldDeep, drop: 4f);
        var face = Shape("face", o.Transform, UiStyle.Dot, UiStyle.Gold, Center, new Vector2(0f, 2f), new Vector2(size * 0.74f, size * 0.74f));
        Shape("ring", o.Transform, UiStyle.Dot, UiStyle.GoldDeep.WithAlpha(0.55f), Center, new Vector2(0f, 2f), new Vector2(size * 0.5f, size * 0.5f));
        Shape("inner", o.Transform, UiStyle.Dot, UiStyle.Gold, Center, new Vector2(0f, 3f), new Vector2(size * 0.4f, size * 0.4f));
        Shape("shine", o.Transform, UiStyle.PlainPill, UiStyle.GoldLight, Center, new Vector2(-size * 0.16f, size * 0.17f), new Vector2(size * 0.26f, size * 0.11f), 35f);
        return face;
    }

    /// <summary>A round violet "XP" badge.</summary>
    public static SceneObject XPBadge(Transform parent, Vector2 anchor, Vector2 position, float size)
    {
        var o = Element("xp badge", parent, anchor, position, new Vector2(size, size), Center);
        Panel(o, UiStyle.Badge, UiStyle.Violet, drop: 4f);
        Shape("shine", o.Transform, UiStyle.PlainPill, Color.White.WithAlpha(0.3f), Center, new Vector2(-size * 0.14f, size * 0.2f), new Vector2(size * 0.34f, size * 0.13f), 30f);
        Label("xp", o.Transform, "XP", size * 0.42f, Color.White, Center, new Vector2(0f, 1f), new Vector2(size, size));
        return o;
    }

    /// <summary>A star glint, a little turned.</summary>
    public static SceneObject Sparkle(string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color color, float rotation = 12f)
    {
        var image = Shape(name, parent, UiStyle.Star, color, anchor, position, new Vector2(size, size), rotation);
        image.PreserveAspect = true;
        return image.SceneObject;
    }

    /// <summary>A confetti burst behind or around an element.</summary>
    public static UIBurst Burst(string name, Transform parent, Vector2 anchor, Vector2 position, float distance, int seed)
    {
        var o = Element(name, parent, anchor, position, new Vector2(10f, 10f), Center);
        var pieces = UiStyle.ConfettiPieces;
        var sizes = new[] { new Vector2(28f, 13f), new Vector2(20f, 20f), new Vector2(18f, 18f) };
        var sprites = new UISprite[pieces.Length];
        for (int i = 0; i < pieces.Length; i++) sprites[i] = UiStyle.Sized(pieces[i], sizes[i % sizes.Length]);
        return o.Add(new UIBurst { distance = distance, seed = seed, pieces = 26, sprites = sprites, sizes = sizes, colors = UiStyle.Confetti });
    }
}
