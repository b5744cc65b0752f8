/*
 * Composes small pictures from UiKit shapes, panels and labels, with nearly all measures given as
 * fractions of the size argument so that one drawing serves a small button and a large preview.
 * The methods share no state; each call creates new objects under the given parent. Creation order
 * matters, since later pieces are meant to cover earlier ones. Most methods return the drawing's
 * root, but Jar returns its fill image and Heart returns nothing.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>The economy's little drawings in the interface's flat style: a padlock, a heart, a check badge, a gift, the coin jar.</summary>
public static class EconomyArt
{
    public static SceneObject Padlock(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var o = UiKit.Element("padlock", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        UiKit.Shape("shackle", o.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(0f, size * 0.18f), new Vector2(size * 0.62f, size * 0.62f));
        UiKit.Shape("hole", o.Transform, UiStyle.Dot, Color.White.WithAlpha(0f), UiKit.Center, new Vector2(0f, size * 0.18f), new Vector2(size * 0.36f, size * 0.36f));
        // Created after the shackle so that it covers the lower part of that dot. At size 100 the
        // dot reaches from 13 below the centre to 49 above, and the body's top edge lies at 16,
        // which leaves an arc 33 high showing over the body.
        var body = UiKit.Element("body", o.Transform, UiKit.Center, new Vector2(0f, -size * 0.14f), new Vector2(size * 0.82f, size * 0.6f), UiKit.Center);
        UiKit.Panel(body, UiStyle.Chip, UiStyle.Gold, drop: 3f);
        UiKit.Shape("keyhole", body.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(0f, 2f), new Vector2(size * 0.16f, size * 0.16f));
        return o;
    }

    /// <summary>A round green badge with a tick.</summary>
    public static SceneObject CheckBadge(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var o = UiKit.Element("check", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Leaf, drop: 4f);
        // The tick is two tilted pills whose lower ends meet left of the centre. At size 100 this
        // one ends near (-2, -15) and the long one near (-8, -16), and their thickness of 13 hides
        // the joint. Moving or turning one pill means recomputing the other.
        UiKit.Shape("short", o.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(-size * 0.13f, -size * 0.04f), new Vector2(size * 0.3f, size * 0.13f), -45f);
        UiKit.Shape("long", o.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(size * 0.08f, size * 0.03f), new Vector2(size * 0.5f, size * 0.13f), 50f);
        return o;
    }

    /// <summary>A heart made of two dots and a diamond, on a round badge.</summary>
    public static SceneObject HeartBadge(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var o = UiKit.Element("heart badge", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Cream, drop: 4f);
        // The heart takes 0.56 of the badge, so the 200-unit badge of the extra-life preview holds
        // a heart 112 wide.
        Heart(o.Transform, Vector2.Zero, size * 0.56f, UiStyle.Coral);
        return o;
    }

    /// <summary>
    /// Adds its four shapes straight to the parent, without a container of its own, so a caller
    /// that wants to move or remove the heart as one has to supply a holder, as HeartBadge does.
    /// </summary>
    public static void Heart(Transform parent, Vector2 at, float size, Color color)
    {
        // Each lobe is 0.56 of the size wide and sits 0.22 off the middle, so the two overlap by
        // 0.12 and together span exactly the given size.
        UiKit.Shape("lobe left", parent, UiStyle.Dot, color, UiKit.Center, at + new Vector2(-size * 0.22f, size * 0.12f), new Vector2(size * 0.56f, size * 0.56f));
        UiKit.Shape("lobe right", parent, UiStyle.Dot, color, UiKit.Center, at + new Vector2(size * 0.22f, size * 0.12f), new Vector2(size * 0.56f, size * 0.56f));
        UiKit.Shape("point", parent, UiStyle.Diamond, color, UiKit.Center, at + new Vector2(0f, -size * 0.12f), new Vector2(size * 0.62f, size * 0.62f), 45f);
        UiKit.Shape("shine", parent, UiStyle.PlainPill, Color.White.WithAlpha(0.5f), UiKit.Center, at + new Vector2(-size * 0.26f, size * 0.22f), new Vector2(size * 0.2f, size * 0.1f), 35f);
    }

    /// <summary>A coin with a bold "x3" sticker: the triple-coins upgrade.</summary>
    public static SceneObject TripleCoinBadge(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var o = UiKit.Element("triple badge", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        UiKit.CoinIcon(o.Transform, UiKit.Center, Vector2.Zero, size);
        // The sticker sits at the lower right and overhangs: its right edge lies at 0.3 + 0.31 =
        // 0.61 of the size from the centre, while the root ends at 0.5. At size 190 that is about
        // 21 units outside the root, so the badge needs some room on that side.
        var sticker = UiKit.Element("x3", o.Transform, UiKit.Center, new Vector2(size * 0.3f, -size * 0.3f), new Vector2(size * 0.62f, size * 0.4f), UiKit.Center);
        UiKit.Panel(sticker, UiStyle.Chip, UiStyle.Pink, drop: 3f);
        UiKit.Label("label", sticker.Transform, "x3", size * 0.3f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(size * 0.62f, size * 0.4f));
        return o;
    }

    /// <summary>A gift box with a ribbon and a bow.</summary>
    public static SceneObject Gift(Transform parent, Vector2 anchor, Vector2 at, float size, Color box, Color ribbon)
    {
        var o = UiKit.Element("gift", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        // outlines in proportion, so the small gift on the menu's button reads as well as the big one
        float ink = MathF.Max(1.5f, size * 0.035f);
        // The sprites are made anew on each call because the outline and corner radius depend on
        // the size. The outline is 3.5% of the size but at least 1.5: at size 34 the share would
        // be 1.19, so 1.5 is used, while at size 100 it is 3.5. Both sprites share it, which keeps
        // the bow and the box matching.
        var bowSprite = new UISprite { Name = "gift bow", Shape = UIShape.Circle, OutlineColor = UiStyle.Ink, OutlineWidth = ink };
        var boxSprite = new UISprite { Name = "gift box", Shape = UIShape.RoundedBox, CornerRadius = size * 0.06f, OutlineColor = UiStyle.Ink, OutlineWidth = ink };
        UiKit.Shape("bow left", o.Transform, bowSprite, ribbon, UiKit.Center, new Vector2(-size * 0.15f, size * 0.32f), new Vector2(size * 0.32f, size * 0.24f), 25f);
        UiKit.Shape("bow right", o.Transform, bowSprite, ribbon, UiKit.Center, new Vector2(size * 0.15f, size * 0.32f), new Vector2(size * 0.32f, size * 0.24f), -25f);
        var body = UiKit.Element("box", o.Transform, UiKit.Center, new Vector2(0f, -size * 0.14f), new Vector2(size * 0.74f, size * 0.56f), UiKit.Center);
        UiKit.Panel(body, boxSprite, box, drop: 0f);
        // Reaches down over the box's top edge: at size 100 the lid spans 5 to 27 above the centre
        // and the box ends at 14, so no gap opens between them.
        var lid = UiKit.Element("lid", o.Transform, UiKit.Center, new Vector2(0f, size * 0.16f), new Vector2(size * 0.9f, size * 0.22f), UiKit.Center);
        UiKit.Panel(lid, boxSprite, GamePaletteLight(box), drop: 0f);
        // Created last so that it crosses both the lid and the box; made earlier, it would
        // disappear behind them.
        UiKit.Shape("ribbon", o.Transform, null, ribbon, UiKit.Center, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.16f, size * 0.7f));
        return o;
    }

    /// <summary>The coin jar: a glass jar with a gold fill rising from the bottom. Returns the fill.</summary>
    public static Image Jar(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        // The root is narrower than it is tall, 0.8 of the size by the full size, so a caller
        // lining things up beside the jar should count on the smaller width.
        var o = UiKit.Element("jar", parent, anchor, at, new Vector2(size * 0.8f, size), UiKit.Center);
        var glass = UiKit.Element("glass", o.Transform, UiKit.Center, new Vector2(0f, -size * 0.06f), new Vector2(size * 0.8f, size * 0.84f), UiKit.Center);
        UiKit.Panel(glass, UiStyle.Button, Color.FromHex("#DDF3FF"), drop: 3f);
        var fillHolder = UiKit.Element("fill", glass.Transform, UiKit.Center, new Vector2(0f, -size * 0.02f), new Vector2(size * 0.64f, size * 0.68f), UiKit.Center);
        var fill = UiKit.Image(fillHolder, UiStyle.ButtonShine, UiStyle.Gold);
        // The gold is drawn at full height and then cut by FillAmount, so the level changes
        // without resizing anything. It starts empty, and the caller sets it through the returned
        // image: the menu hands it to a CoinFill, and the not-enough-coins screen fixes it at
        // 0.15.
        fill.FillMethod = ImageFillMethod.Vertical;
        fill.FillAmount = 0f;
        // Added after the fill so that the highlight lies over the gold at whatever level it
        // stands.
        UiKit.Shape("shine", glass.Transform, UiStyle.PlainPill, Color.White.WithAlpha(0.6f), UiKit.Center, new Vector2(-size * 0.22f, size * 0.06f), new Vector2(size * 0.08f, size * 0.4f));
        var lid = UiKit.Element("lid", o.Transform, UiKit.Top, new Vector2(0f, -size * 0.02f), new Vector2(size * 0.6f, size * 0.18f), UiKit.Center);
        UiKit.Panel(lid, UiStyle.Chip, UiStyle.Coral, drop: 2f);
        return fill;
    }

    /// <summary>
    /// Moves a colour a quarter of the way to white, so a channel at 0.4 becomes 0.55 and one
    /// already at 1 stays there. Gift uses it to set the lid off from the box.
    /// </summary>
    private static Color GamePaletteLight(Color c) => Color.Lerp(c, Color.White, 0.25f);
}
