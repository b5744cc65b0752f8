/*
 * Builds the catalog's interface as two templates, the slideshow and the loading card, and puts
 * the way into it on the menu. Register adds both templates to the content registry, and MenuEntry
 * adds the button and the resolver when a feed address is set. Both builders go through Root,
 * which prepares the overlay and its dim backdrop. BuildOverlay hands the slideshow a delegate
 * that calls BuildPage and the slideshow menu one that calls PageButton, so pages and dots are
 * made when those two ask for them. BuildPage fills the fields of a SlideshowGame and ends with
 * its Setup.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The catalog's screens: the slideshow card (a page per game behind a window, page dots, a close button, arrows)
/// and the small "loading" card shown while the feed comes in. Every game page has hand-drawn stand-in art in its
/// accent colour, so a page whose pictures never arrive still looks finished.
/// </summary>
public static class CatalogScreen
{
    /// <summary>
    /// The field shares its name with the engine's Overlay class. In "new Overlay()" and in
    /// parameter types the compiler looks up types only, so those still mean the class and not this
    /// template.
    /// </summary>
    public static readonly ObjectTemplate Overlay = new(Catalog.OverlayPath, BuildOverlay);
    public static readonly ObjectTemplate Preloader = new(Catalog.PreloaderPath, BuildPreloader);

    /// <summary>A frame with small corners, so a square picture inside it keeps its corners covered.</summary>
    private static readonly UISprite Frame = new()
    {
        Name = "catalog frame", Shape = UIShape.RoundedBox, CornerRadius = 14f, OutlineColor = UiStyle.Ink, OutlineWidth = 5f,
    };

    /// <summary>
    /// The window sits 8 above the card's centre, so this size leaves 40 free at each side, 92
    /// above it for the ribbon and 108 below it for the page dots.
    /// </summary>
    private static readonly Vector2 CardSize = new(1080f, 620f);
    /// <summary>
    /// The view, the strip and each page share this size, so one page fills the window exactly. The
    /// hero takes 30 to 570 across and the words 590 to 970; a narrower window would make them
    /// overlap.
    /// </summary>
    private static readonly Vector2 Window = new(1000f, 420f);

    /// <summary>
    /// Goes by template name, so a second call adds nothing and a template already registered under
    /// the same path stays in place.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        foreach (var t in new[] { Overlay, Preloader })
            if (!content.Exists(t.Name)) content.RegisterTemplate(t);
    }

    /// <summary>
    /// On the menu: the "More games" button (when this run has a feed) under the board button, and the resolver that
    /// may open the catalog by itself.
    /// </summary>
    public static void MenuEntry(Transform content, bool boardShown)
    {
        // Without a catalog script, or with a null or empty feed address, the menu gets neither
        // the button nor the resolver, so nothing here leads to an empty catalog.
        var catalog = Catalog.script;
        if (catalog == null || string.IsNullOrEmpty(catalog.GetSettings().url)) return;
        // With the board button shown this one moves down by 76, from -56 to -132. It is 64 high,
        // so that leaves a gap of 12 to a button of the same height.
        UiButtons.Labelled(new OpenCatalogButton(), "more games", content, "catalog.open", UiStyle.Pink, UiKit.TopRight,
            new Vector2(-109f, boardShown ? -132f : -56f), new Vector2(190f, 64f), 26f);
        // The resolver gets a scene object of its own, with no parent given, and so doesn't hang
        // under the menu's content.
        new SceneObject("Catalog resolver").Add(new CatalogResolver());
    }

    /// <summary>
    /// The shared start of both overlays. It has to run before the card is made: the dim must be
    /// the earlier child to be drawn behind it.
    /// </summary>
    private static SceneObject Root(SceneObject root, Overlay overlay)
    {
        UiKit.OverlayRoot(root, overlay, 20);
        // Being a raycast target over the whole screen, the dim takes the taps that miss the card,
        // which would otherwise reach the interface behind.
        UiKit.Image(UiKit.Stretch("dim", root.Transform), null, UiStyle.Ink.WithAlpha(0.6f), raycast: true);
        return root;
    }

    /// <summary>
    /// The overlay object is made first because the page builder, the arrows and the close button
    /// all hold on to it.
    /// </summary>
    private static void BuildOverlay(SceneObject root)
    {
        // Escape and the pad's B close it too, after the same half second as the close button
        var overlay = new OverlayCatalog { minDismissTime = 0.5f };
        Root(root, overlay);
        var card = UiKit.PopCard(root.Transform, Vector2.Zero, CardSize);

        // the ribbon takes the colour of the game on show
        var band = UiKit.Element("ribbon", card.Transform, UiKit.Top, new Vector2(0f, 10f), new Vector2(480f, 92f), UiKit.Center);
        var ribbon = UiKit.Panel(band, UiStyle.Ribbon, UiStyle.Coral);
        band.Add(new AccentColorPart { image = ribbon });
        // The key is given twice: Get fills the label now, Bind ties it to the term. Change both
        // together, or the label starts with one text and is bound to another.
        var title = LocalizedText.Bind(UiKit.Label("title", band.Transform, Localization.Get("catalog.title"), 46f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(420f, 84f)), "catalog.title");
        // A long translation shrinks to as little as 24 to stay within the 420 by 84 box on the
        // ribbon.
        title.BestFit = true; title.MinSize = 24f; title.MaxSize = 46f;
        UiKit.Sparkle("glint", band.Transform, UiKit.Right, new Vector2(8f, 30f), 40f, UiStyle.Sun, 14f);

        // the window the strip of pages slides behind
        var view = UiKit.Element("window", card.Transform, UiKit.Center, new Vector2(0f, 8f), Window, UiKit.Center);
        UiKit.Image(view, null, Color.White.WithAlpha(0f), raycast: true); // takes the swipes
        // The mask is on the window and not on the card, so it clips the neighbouring pages but
        // leaves the ribbon, the arrows and the dots, which are children of the card, whole.
        view.Add(new RectMask2D());
        var strip = UiKit.Element("strip", view.Transform, UiKit.Center, Vector2.Zero, Window, UiKit.Center);
        // The lambda reads overlay.settings only when a page is built, so the settings have to be
        // on the overlay by then, not while this template is being built.
        var slideshow = view.Add(new Slideshow { _strip = strip.GetComponent<RectTransform>(), _buildPage = (game, parent) => BuildPage(game, parent, overlay) });
        // Added after the strip, so it lies over the pages. While it is active it takes the
        // touches before the links and buttons on a page can; the slideshow menu is given it to
        // control.
        var cover = UiKit.Stretch("swipe cover", view.Transform);
        UiKit.Image(cover, null, Color.White.WithAlpha(0f), raycast: true);

        var row = UiKit.Element("page buttons", card.Transform, UiKit.Bottom, new Vector2(0f, 52f), new Vector2(600f, 44f), UiKit.Center);
        view.Add(new SlideshowMenu { _slideshow = slideshow, _swipeCover = cover, _buttonRow = row.Transform, _templateButton = (i, parent) => PageButton(i, parent) });

        var previous = Arrow(card.Transform, "previous", -1, () => overlay.PreviousPage(true, true));
        var next = Arrow(card.Transform, "next", +1, () => overlay.NextPage(true, true));
        // The number of pages isn't known while the template is built, so the arrows are shown or
        // hidden at each opening. With one page or none both are hidden; from two on both show.
        overlay.Openened.AddListener(o =>
        {
            bool several = overlay.PageCount >= 2;
            previous.SetActive(several);
            next.SetActive(several);
        });

        var close = UiKit.Element("close", card.Transform, UiKit.TopRight, new Vector2(-18f, -18f), new Vector2(76f, 76f), UiKit.Center);
        UiKit.Panel(close, UiStyle.Badge, UiStyle.Coral, raycast: true, drop: 6f);
        // Two equal bars through the same point, turned 45 degrees either way, make the cross.
        UiKit.Shape("bar 1", close.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(40f, 11f), 45f);
        UiKit.Shape("bar 2", close.Transform, UiStyle.PlainPill, Color.White, UiKit.Center, new Vector2(0f, 1f), new Vector2(40f, 11f), -45f);
        UiButtons.Dress(close);
        var closeButton = close.Add(new ButtonCloseCatalog { overlay = overlay });

        var top = UiKit.Element("top menu", card.Transform, UiKit.TopLeft, new Vector2(28f, -22f), new Vector2(300f, 56f));
        var shop = UiButtons.Labelled(new CatalogLinkButton(), "shop", top.Transform, "catalog.shop", UiStyle.Violet, UiKit.Left, new Vector2(80f, 0f), new Vector2(160f, 56f), 26f);
        top.Add(new CatalogTopMenu { shop = shop });
        // Comes after Root because it needs a FocusScope on the root, and this method adds none
        // itself. Focus starts on the close button, so a pad or keyboard player can leave at once.
        root.GetComponent<FocusScope>()!.defaultFocus = closeButton;
    }

    /// <summary>
    /// Draws either arrow from one sign. For way = -1 the button hangs 6 over the card's left edge
    /// and the upper bar turns +45, the lower -45, giving "&lt;"; for +1 the side, the offsets and
    /// both angles flip, giving "&gt;".
    /// </summary>
    private static SceneObject Arrow(Transform card, string name, int way, Action onClick)
    {
        var o = UiKit.Element(name, card, way < 0 ? UiKit.Left : UiKit.Right, new Vector2(way * 6f, 8f), new Vector2(72f, 72f), UiKit.Center);
        UiKit.Panel(o, UiStyle.Badge, UiStyle.Sun, raycast: true, drop: 6f);
        UiKit.Shape("upper", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(-way * 1f, 8f), new Vector2(30f, 10f), way * -45f);
        UiKit.Shape("lower", o.Transform, UiStyle.PlainPill, UiStyle.Ink, UiKit.Center, new Vector2(-way * 1f, -8f), new Vector2(30f, 10f), way * 45f);
        UiButtons.Dress(o);
        o.Add(new ButtonMethodCaller()).onClick.AddListener(onClick);
        return o;
    }

    /// <summary>
    /// The index counts from 0 and the name from 1, so index 0 becomes "page 1". The tap area is
    /// the full 40 by 40 face, larger than the 26 wide mark.
    /// </summary>
    private static SlideshowMenuButton PageButton(int index, Transform row)
    {
        var o = UiKit.Element("page " + (index + 1), row, UiKit.Center, Vector2.Zero, new Vector2(40f, 40f), UiKit.Center);
        var face = UiKit.Panel(o, UiStyle.Dot, UiStyle.CreamShade, raycast: true, drop: 3f);
        var mark = UiKit.Element("mark", o.Transform, UiKit.Center, Vector2.Zero, new Vector2(26f, 26f), UiKit.Center);
        var dot = UiKit.Image(mark, UiStyle.Dot, UiStyle.Coral);
        mark.Add(new PlayColorPart { image = dot });
        // Starts hidden, so no dot looks chosen before the slideshow menu has picked a page.
        mark.SetActive(false);
        UiButtons.Dress(o);
        _ = face;
        return o.Add(new SlideshowMenuButton { _mark = mark });
    }

    /// <summary>
    /// Texts stay empty and accent parts stay coral while the page is laid out. Apart from its id
    /// in the name, the game reaches the page only through Setup at the end.
    /// </summary>
    private static SlideshowGame BuildPage(XMLGame game, Transform strip, OverlayCatalog overlay)
    {
        var page = UiKit.Element("page " + game.id, strip, UiKit.Center, Vector2.Zero, Window, UiKit.Center);
        var slide = page.Add(new SlideshowGame());

        // the hero: stand-in art (sky, sun, sea, an island in the accent colour) under the downloaded picture
        var heroFrame = UiKit.Element("hero", page.Transform, UiKit.Left, new Vector2(30f, 0f), new Vector2(540f, 330f), new Vector2(0f, 0.5f));
        var frameFace = UiKit.Panel(heroFrame, Frame, UiStyle.Coral, drop: 7f);
        // The frame, the fighter and the flag go into accentShapes, the list of drawn parts that
        // follow the game's accent colour. A new part in that colour has to be added here too, or
        // it stays coral.
        slide.accentShapes.Add(frameFace);
        // 516 by 306 inside a frame of 540 by 330 leaves a border of 12 on each side.
        var art = UiKit.Element("art", heroFrame.Transform, UiKit.Center, Vector2.Zero, new Vector2(516f, 306f), UiKit.Center);
        UiKit.Image(art, null, Color.FromHex("#9AD8F5"));
        UiKit.Shape("sun", art.Transform, UiStyle.Dot, UiStyle.Sun, UiKit.TopRight, new Vector2(-90f, -70f), new Vector2(78f, 78f));
        var sea = UiKit.Shape("sea", art.Transform, null, Color.FromHex("#3F8FD2"), UiKit.Bottom, new Vector2(0f, 56f), new Vector2(516f, 112f));
        _ = sea;
        // Centred at 110 and 60 high, the island reaches from 80 to 140 and so straddles the
        // waterline at 112. It must come after the sea to be drawn over it.
        UiKit.Shape("island", art.Transform, UiStyle.PlainPill, UiStyle.Leaf, UiKit.Bottom, new Vector2(-60f, 110f), new Vector2(260f, 60f));
        UiKit.Shape("islet", art.Transform, UiStyle.PlainPill, UiStyle.Leaf.Shade(0.85f), UiKit.Bottom, new Vector2(150f, 100f), new Vector2(110f, 34f));
        // a round fighter in the game's colour, looking out to sea
        var fighter = UiKit.Shape("fighter", art.Transform, UiStyle.Badge, UiStyle.Coral, UiKit.Bottom, new Vector2(-60f, 168f), new Vector2(78f, 78f));
        slide.accentShapes.Add(fighter);
        UiKit.Shape("eye", fighter.Transform, UiStyle.Dot, Color.White, UiKit.Center, new Vector2(16f, 10f), new Vector2(24f, 24f));
        UiKit.Shape("pupil", fighter.Transform, UiStyle.Dot, UiStyle.Ink, UiKit.Center, new Vector2(21f, 10f), new Vector2(11f, 11f));
        UiKit.Shape("flag pole", art.Transform, null, UiStyle.Ink, UiKit.Bottom, new Vector2(170f, 150f), new Vector2(5f, 80f));
        var flag = UiKit.Shape("flag", art.Transform, null, UiStyle.Coral, UiKit.Bottom, new Vector2(192f, 176f), new Vector2(42f, 26f));
        slide.accentShapes.Add(flag);
        var picture = UiKit.Stretch("picture", art.Transform);
        // Starts disabled so the drawn scene beneath stays visible as long as there is no picture
        // to show.
        var raw = picture.Add(new RawImage { Enabled = false });
        slide.hero = picture.Add(new CatalogImage { _image = raw });
        slide.heroLink = art.Add(new CatalogLinkButton());
        // The art's own image was made without raycasts. The link sits on the same object and
        // needs a raycast target there to be tapped.
        art.GetComponent<Image>()!.RaycastTarget = true;

        // the words and the store button on the right
        var side = UiKit.Element("side", page.Transform, UiKit.Right, new Vector2(-30f, 0f), new Vector2(380f, 340f), new Vector2(1f, 0.5f));
        var iconFrame = UiKit.Element("icon", side.Transform, UiKit.TopLeft, new Vector2(0f, 0f), new Vector2(96f, 96f), UiKit.TopLeft);
        slide.iconFrame = UiKit.Panel(iconFrame, Frame, UiStyle.Coral, drop: 5f);
        slide.iconHolder = iconFrame;
        var iconPicture = UiKit.Element("picture", iconFrame.Transform, UiKit.Center, Vector2.Zero, new Vector2(78f, 78f), UiKit.Center);
        var iconRaw = iconPicture.Add(new RawImage { Enabled = false });
        slide.icon = iconPicture.Add(new CatalogImage { _image = iconRaw });

        // Starts at 110, which is the icon's 96 and a gap of 14, and its width of 270 ends at the
        // column's edge of 380.
        slide.title = UiKit.Label("title", side.Transform, "", 44f, UiStyle.Coral, UiKit.TopLeft, new Vector2(110f, -6f), new Vector2(270f, 90f), TextAnchor.MiddleLeft, outlined: false);
        slide.title.BestFit = true; slide.title.MinSize = 22f; slide.title.MaxSize = 44f; slide.title.Wrap = true;
        slide.tagline = UiKit.Label("tagline", side.Transform, "", 28f, UiStyle.Ink, UiKit.TopLeft, new Vector2(0f, -112f), new Vector2(380f, 110f), TextAnchor.UpperLeft, outlined: false);
        slide.tagline.Wrap = true; slide.tagline.BestFit = true; slide.tagline.MinSize = 18f; slide.tagline.MaxSize = 28f;

        var container = UiKit.Element("download", side.Transform, UiKit.Bottom, new Vector2(0f, 46f), new Vector2(300f, 92f), UiKit.Center);
        slide.downloadContainer = container.Transform;
        slide.downloadBackground = UiKit.Panel(container, UiStyle.Button, UiStyle.Coral, raycast: true, drop: 8f, shadow: UiStyle.ButtonShadowColor);
        UiKit.Image(UiKit.Element("shine", container.Transform, UiKit.Top, new Vector2(0f, -8f), new Vector2(278f, 34f)), UiStyle.ButtonShine, Color.White.WithAlpha(0.28f));
        slide.downloadText = UiKit.Label("label", container.Transform, "", 40f, Color.White, UiKit.Center, new Vector2(0f, 2f), new Vector2(270f, 86f));
        slide.downloadText.BestFit = true; slide.downloadText.MinSize = 22f; slide.downloadText.MaxSize = 40f;
        var ctaPicture = UiKit.Element("label picture", container.Transform, UiKit.Center, Vector2.Zero, new Vector2(240f, 70f), UiKit.Center);
        // The inner Add runs first, so the disabled RawImage exists before the CatalogImage that
        // holds it, the same order as for the hero and the icon.
        slide.downloadTextImage = ctaPicture.Add(new CatalogImage { _image = ctaPicture.Add(new RawImage { Enabled = false }) });
        UiButtons.Dress(container);
        slide.downloadLink = container.Add(new CatalogLinkButton());

        // Has to stay last: it works on the fields assigned above, and any of them set later would
        // still be null when it runs.
        slide.Setup(game, overlay.settings);
        return slide;
    }

    /// <summary>
    /// Uses a plain Overlay with no close button and no page parts. The card grows in over 0.3
    /// seconds, and OutBack carries it a little past full size before it settles.
    /// </summary>
    private static void BuildPreloader(SceneObject root)
    {
        var overlay = new Overlay();
        Root(root, overlay);
        var card = UiKit.Element("card", root.Transform, UiKit.Center, Vector2.Zero, new Vector2(420f, 260f));
        UiKit.Image(card, UiStyle.Card, UiStyle.Cream);
        card.Add(new OverlayScaleAnimation { animationType = AnimationType.OPEN, animationTime = 0.3f, ease = Ease.OutBack });
        var sun = UiKit.Sparkle("spinner", card.Transform, UiKit.Center, new Vector2(0f, 34f), 90f, UiStyle.Sun, 0f);
        // Only the sun gets the turning part, so the card and the words under it stay upright.
        sun.Add(new CatalogRotateEffect { speed = -120f });
        LocalizedText.Bind(UiKit.Label("loading", card.Transform, Localization.Get("catalog.loading"), 32f, UiStyle.Ink, UiKit.Center, new Vector2(0f, -62f), new Vector2(380f, 60f), outlined: false), "catalog.loading");
    }
}
