using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// A fighter's belt drawn in the interface's style: an outlined band with a darker lower edge, a square knot
/// and two tails hanging from it, all taking the belt's colour through a <see cref="BeltBadge"/>.
/// </summary>
public static class BeltArt
{
    /// <summary>A belt <paramref name="width"/> wide (about 0.62 of that high), placed like any element.</summary>
    public static BeltBadge Build(string name, Transform parent, Vector2 anchor, Vector2 position, float width)
    {
        float h = width * 0.62f;
        var root = UiKit.Element(name, parent, anchor, position, new Vector2(width, h), UiKit.Center);
        var faces = new List<Image>();
        var shades = new List<Image>();
        float band = width * 0.24f;
        float tailW = width * 0.14f, tailH = width * 0.3f;

        // tails first: they hang behind the knot
        foreach (float side in new[] { -1f, 1f })
        {
            var tail = UiKit.Element("tail", root.Transform, UiKit.Center, new Vector2(side * width * 0.07f, -h * 0.12f), new Vector2(tailW, tailH), new Vector2(0.5f, 1f));
            tail.Transform.LocalRotation = side * 26f;
            faces.Add(UiKit.Panel(tail, UiStyle.Button.Sized(tailW), Color.White, drop: 3f));
            shades.Add(UiKit.Image(UiKit.Element("end", tail.Transform, UiKit.Bottom, new Vector2(0f, 5f), new Vector2(tailW - 8f, 5f)), UiStyle.PlainPill, Color.White));
        }
        var strap = UiKit.Element("band", root.Transform, UiKit.Center, new Vector2(0f, h * 0.12f), new Vector2(width, band), UiKit.Center);
        faces.Add(UiKit.Panel(strap, UiStyle.Chip, Color.White, drop: 4f));
        shades.Add(UiKit.Image(UiKit.Element("edge", strap.Transform, UiKit.Bottom, new Vector2(0f, 5f), new Vector2(width - band, band * 0.2f)), UiStyle.PlainPill, Color.White));
        var knot = UiKit.Element("knot", root.Transform, UiKit.Center, new Vector2(0f, h * 0.1f), new Vector2(band * 1.35f, band * 1.35f), UiKit.Center);
        knot.Transform.LocalRotation = 8f;
        faces.Add(UiKit.Panel(knot, UiStyle.Button.Sized(band), Color.White, drop: 0f));
        shades.Add(UiKit.Image(UiKit.Element("fold", knot.Transform, UiKit.Center, new Vector2(0f, 0f), new Vector2(band * 0.34f, band * 1.0f)), UiStyle.PlainPill, Color.White));
        UiKit.Image(UiKit.Element("shine", strap.Transform, UiKit.Top, new Vector2(-width * 0.22f, -4f), new Vector2(width * 0.3f, band * 0.2f)), UiStyle.PlainPill, Color.White.WithAlpha(0.35f));

        var badge = root.Add(new BeltBadge { _faces = faces.ToArray(), _shades = shades.ToArray() });
        badge.SetColor(Color.White);
        return badge;
    }

    private static readonly Dictionary<(UISprite, float), UISprite> Pieces = new();

    /// <summary>The rounded piece at a corner radius fitting a part <paramref name="size"/> across (one sprite per size, shared).</summary>
    private static UISprite Sized(this UISprite sprite, float size)
    {
        if (Pieces.TryGetValue((sprite, size), out var made)) return made;
        made = new UISprite
        {
            Name = sprite.Name + " belt", Shape = UIShape.RoundedBox, CornerRadius = MathF.Max(3f, size * 0.22f),
            OutlineColor = sprite.OutlineColor, OutlineWidth = MathF.Min(sprite.OutlineWidth, 4f),
        };
        Pieces[(sprite, size)] = made;
        return made;
    }
}
