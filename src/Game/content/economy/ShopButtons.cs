/*
 * Builds the shop's buttons and wires each one's visible parts into the component that runs it.
 * Price and Belt assemble a face by hand, dress it as a button and add the component last, with
 * empty texts for it to use. Break instead takes a button made by the caller, which lets
 * DoubleCoinsButton and NotEnoughCoinsScreen share one look while keeping their own button types.
 * Callers of Break must store the marker it hands out in the button's _noFill.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.UI;

namespace Pummox.Game.Content.Economy;

/// <summary>The buttons that sell things: a coin price that asks first, a belt marker, a sponsored-break offer.</summary>
public static class ShopButtons
{
    /// <summary>A pill with a coin and the price; it asks with the price confirmation before buying.</summary>
    public static PummoxPurchaseButton Price(Transform parent, Vector2 anchor, Vector2 at, Vector2 size, Product? product)
    {
        var o = UiKit.Element("buy", parent, anchor, at, size, UiKit.Center);
        UiKit.Panel(o, UiStyle.Button, UiStyle.Leaf, raycast: true, drop: 6f, shadow: UiStyle.ButtonShadowColor);
        UiKit.Image(UiKit.Element("shine", o.Transform, UiKit.Top, new Vector2(0f, -6f), new Vector2(size.X - 18f, size.Y * 0.36f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.28f));
        // The coin takes a square at the left end and the text gets the rest. On a 200 by 60
        // button the coin ends about 52 from the left, and the 130-wide text box starts at 58.
        UiKit.CoinIcon(o.Transform, UiKit.Left, new Vector2(size.Y * 0.5f, 0f), size.Y * 0.72f);
        var text = UiKit.Label("price", o.Transform, "", size.Y * 0.5f, Color.White, UiKit.Right, new Vector2(-12f, 2f), new Vector2(size.X - size.Y - 10f, size.Y), TextAnchor.MiddleCenter);
        // With the pivot on the right edge, the -12 offset is the gap between the text box and the
        // button's right side, whatever the box's width.
        text.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Right;
        UiButtons.Dress(o, "");
        // The references are set before Add, so the component never joins the object without its
        // parts. A null product is accepted here and passed on as it is.
        return o.Add(new PummoxPurchaseButton
        {
            _product = product, _text = text, _shakeContainer = o.Transform, _templateOverlayConfirmPrice = ConfirmPriceScreen.Template,
        });
    }

    /// <summary>The belt a locked character waits for: a belt-coloured band and its name; a tap says which belt to reach.</summary>
    public static UnlockWithXPButton Belt(Transform parent, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = UiKit.Element("belt needed", parent, anchor, at, size, UiKit.Center);
        UiKit.Panel(o, UiStyle.Chip, UiStyle.Cream, raycast: true, drop: 4f);
        var band = UiKit.Shape("band", o.Transform, UiStyle.PlainPill, Color.White, UiKit.Left, new Vector2(size.Y * 0.62f, 0f), new Vector2(size.Y * 0.9f, size.Y * 0.36f));
        var text = UiKit.Label("name", o.Transform, "", size.Y * 0.4f, UiStyle.Ink, UiKit.Right, new Vector2(-12f, 1f), new Vector2(size.X - size.Y * 1.2f, size.Y), TextAnchor.MiddleCenter, outlined: false);
        text.SceneObject.GetComponent<RectTransform>()!.Pivot = UiKit.Right;
        // Belt names differ in length, so the text may shrink to fit, from 0.4 of the button's
        // height down to 12; on a button 60 high it starts at 24.
        text.BestFit = true; text.MinSize = 12f; text.MaxSize = size.Y * 0.4f;
        UiButtons.Dress(o, "");
        return o.Add(new UnlockWithXPButton { _beltImage = band, _beltText = text });
    }

    /// <summary>The "free with a break" offer: a violet button with a little clock, and the "none right now" marker.</summary>
    public static T Break<T>(T button, Transform parent, Vector2 anchor, Vector2 at, Vector2 size, string term, out SceneObject noFill) where T : AdShowButton
    {
        var b = UiButtons.Labelled(button, "break", parent, term, UiStyle.Violet, anchor, at, size, size.Y * 0.4f);
        var label = b.Transform.Find("label")!.SceneObject.GetComponent<RectTransform>()!;
        // Makes room for the clock: on a 300 by 84 button the label moves 25 to the right and
        // narrows to about 224, beside a 52-unit clock centred 42 from the left edge.
        label.AnchoredPosition = new Vector2(size.Y * 0.3f, 2f);
        label.SizeDelta = size - new Vector2(size.Y * 0.9f, 0f);
        Clock(b.Transform, UiKit.Left, new Vector2(size.Y * 0.5f, 0f), size.Y * 0.62f);
        // Gives a refused press the same term as the marker below, so both say the same thing. It
        // relies on UiButtons.Labelled having added the reaction.
        b.SceneObject.GetComponent<ButtonDeniedReaction>()!.term = "break.none";
        GreyWhenOff(b);
        // Hangs just under the button, from 1 to 31 units below its bottom edge, so a layout needs
        // that much free space there.
        var marker = UiKit.Element("no break", b.Transform, UiKit.Bottom, new Vector2(0f, -16f), new Vector2(size.X + 10f, 30f), UiKit.Center);
        UiKit.Panel(marker, UiStyle.Chip, UiStyle.Ink.WithAlpha(0.85f), drop: 0f);
        var text = UiKit.Label("text", marker.Transform, Localization.Get("break.none"), 18f, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(size.X, 28f), outlined: false);
        text.SceneObject.Add(new LocalizedText { term = "break.none", text = text });
        // Starts hidden; showing it is left to whoever receives it through noFill.
        marker.SetActive(false);
        noFill = marker;
        return b;
    }

    /// <summary>Greys the button's face while the button looks disabled.</summary>
    public static void GreyWhenOff(ButtonBase button)
    {
        // Finds the face by its child name, so renaming that child would silently turn the greying
        // off. A button without such a child is left as it is.
        var face = button.Transform.Find("face")?.SceneObject;
        face?.Add(new DisabledEffect { _colorTarget = face.GetComponent<Image>() });
    }

    /// <summary>A little clock face: the break's symbol.</summary>
    public static SceneObject Clock(Transform parent, Vector2 anchor, Vector2 at, float size)
    {
        var o = UiKit.Element("clock", parent, anchor, at, new Vector2(size, size), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, Color.White, drop: 3f);
        // The hands are shifted outwards rather than rotated: at size 100 this one runs from 4
        // below the centre to 28 above, and the pin, created last, covers the spot where the two
        // cross.
        UiKit.Shape("hour", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(0f, size * 0.12f), new Vector2(size * 0.1f, size * 0.32f));
        UiKit.Shape("minute", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(size * 0.12f, 0f), new Vector2(size * 0.3f, size * 0.1f));
        UiKit.Shape("pin", o.Transform, UiStyle.Dot, UiStyle.Coral, UiKit.Center, Vector2.Zero, new Vector2(size * 0.14f, size * 0.14f));
        return o;
    }
}
