using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The look of the game's interface in one place: a cheerful flat palette, dark ink outlines, soft shadows and the
/// shared sprites every screen is drawn with (sprites are immutable, so each is made once and shared).
/// </summary>
public static class UiStyle
{
    // ---------- palette ----------
    public static readonly Color Ink = Color.FromHex("#2B2D42");
    public static readonly Color Cream = Color.FromHex("#FFF8EC");
    public static readonly Color CreamShade = Color.FromHex("#F3E6CF");
    public static readonly Color Sky = Color.FromHex("#3A86FF");
    public static readonly Color SkyDeep = Color.FromHex("#2667CC");
    public static readonly Color Sun = Color.FromHex("#FFD93D");
    public static readonly Color Gold = Color.FromHex("#FFC23D");
    public static readonly Color GoldDeep = Color.FromHex("#E8930C");
    public static readonly Color GoldLight = Color.FromHex("#FFE08A");
    public static readonly Color Leaf = Color.FromHex("#8AC926");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Coral = Color.FromHex("#FF6B6B");
    public static readonly Color Pink = Color.FromHex("#F15BB5");
    public static readonly Color Violet = Color.FromHex("#9B5DE5");
    public static readonly Color Teal = Color.FromHex("#4ECDC4");
    public static readonly Color Dim = Ink.WithAlpha(0.55f);
    public static readonly Color TrackColor = Color.FromHex("#43465E");

    /// <summary>The colours confetti is thrown in.</summary>
    public static readonly Color[] Confetti = { Sun, Coral, Teal, Pink, Sky, Leaf, Orange, Violet };

    // ---------- measures (canvas units at the 1280 x 720 reference) ----------
    public const float Outline = 5f;
    public const float TextOutline = 4f;
    public static readonly Vector2 DropShadow = new(0f, -7f);
    public static readonly Vector2 TextShadow = new(0f, -4f);

    /// <summary>The flat drop shadow under small pieces.</summary>
    public static readonly Color DropShadowColor = Ink.WithAlpha(0.3f);
    /// <summary>The firmer shadow under buttons.</summary>
    public static readonly Color ButtonShadowColor = Ink.WithAlpha(0.55f);

    // ---------- sprites ----------
    private static readonly Color ShadowColor = Ink.WithAlpha(0.35f);

    /// <summary>
    /// Big rounded cards (the pause and result panels), the one piece with a blurred shadow: small pieces get a
    /// flat drop shadow instead (<see cref="UiKit.Panel"/>), which reads the same at their size and costs the host
    /// a fraction of the baked art.
    /// </summary>
    public static readonly UISprite Card = new()
    {
        Name = "ui card", Shape = UIShape.RoundedBox, CornerRadius = 34f,
        OutlineColor = Ink, OutlineWidth = Outline + 1f,
        ShadowColor = ShadowColor, ShadowOffset = new Vector2(0f, -12f), ShadowSoftness = 12f,
    };

    /// <summary>The coloured band across the top of a card.</summary>
    public static readonly UISprite Ribbon = new()
    {
        Name = "ui ribbon", Shape = UIShape.RoundedBox, CornerRadius = 22f, OutlineColor = Ink, OutlineWidth = Outline,
    };

    /// <summary>Chunky buttons; drawn over a firm drop shadow (see <see cref="UiKit.Panel"/>) so they read as pressable.</summary>
    public static readonly UISprite Button = new()
    {
        Name = "ui button", Shape = UIShape.RoundedBox, CornerRadius = 26f, OutlineColor = Ink, OutlineWidth = Outline,
    };

    /// <summary>The lighter top half of a button (a flat highlight, no outline).</summary>
    public static readonly UISprite ButtonShine = UISprite.RoundedBox(20f, "ui button shine");

    /// <summary>Small capsules for figures (coins, best score).</summary>
    public static readonly UISprite Chip = new()
    {
        Name = "ui chip", Shape = UIShape.Pill, OutlineColor = Ink, OutlineWidth = Outline - 1f,
    };

    /// <summary>A capsule without an outline (bar fills, highlights).</summary>
    public static readonly UISprite PlainPill = UISprite.Pill;

    /// <summary>The outlined track of a progress bar.</summary>
    public static readonly UISprite Track = new()
    {
        Name = "ui track", Shape = UIShape.Pill, OutlineColor = Ink, OutlineWidth = Outline - 1f,
    };

    /// <summary>Round badges and round buttons.</summary>
    public static readonly UISprite Badge = new()
    {
        Name = "ui badge", Shape = UIShape.Circle, OutlineColor = Ink, OutlineWidth = Outline,
    };

    /// <summary>Round pieces without outline (coin faces, dots, eyes).</summary>
    public static readonly UISprite Dot = UISprite.Circle;

    /// <summary>A small rounded bar (the pause symbol, confetti).</summary>
    public static readonly UISprite Bar = UISprite.RoundedBox(5f, "ui bar");

    /// <summary>A sharp little sparkle piece: a square turned on its corner.</summary>
    public static readonly UISprite Diamond = UISprite.RoundedBox(3f, "ui diamond");

    /// <summary>The sprites confetti is made of.</summary>
    public static readonly UISprite[] ConfettiPieces = { Bar, Dot, Diamond };

    /// <summary>The glint on stickers and ribbons (the host's star art).</summary>
    public static readonly UISprite Star = UISprite.Icon("star");

    private static readonly Dictionary<(UISprite, Vector2), UISprite> SizedCopies = new();
    private static readonly Dictionary<UISprite, UISprite> Silhouettes = new();

    /// <summary>The same shape without outline or shadow: what a flat drop shadow is drawn with.</summary>
    public static UISprite SilhouetteOf(UISprite template)
    {
        if (template.Shape == UIShape.Icon) return template;
        if (Silhouettes.TryGetValue(template, out var s)) return s;
        s = new UISprite { Name = template.Name + " silhouette", Shape = template.Shape, CornerRadius = template.CornerRadius, NativeAspect = template.NativeAspect };
        Silhouettes[template] = s;
        return s;
    }

    /// <summary>
    /// The sprite to draw <paramref name="template"/> at <paramref name="size"/>: one copy per size, shared by every
    /// element of that size. The host bakes each sprite's art once for the size it is drawn at, so a single sprite
    /// drawn at several sizes in one frame would be baked again and again.
    /// </summary>
    public static UISprite Sized(UISprite template, Vector2 size)
    {
        if (template.Shape == UIShape.Icon) return template; // icons are scaled art, the same at any size
        var key = (template, size);
        if (SizedCopies.TryGetValue(key, out var copy)) return copy;
        copy = new UISprite
        {
            Name = template.Name, Shape = template.Shape, CornerRadius = template.CornerRadius, IconId = template.IconId,
            OutlineColor = template.OutlineColor, OutlineWidth = template.OutlineWidth,
            ShadowColor = template.ShadowColor, ShadowOffset = template.ShadowOffset, ShadowSoftness = template.ShadowSoftness,
            NativeAspect = template.NativeAspect,
        };
        SizedCopies[key] = copy;
        return copy;
    }
}
