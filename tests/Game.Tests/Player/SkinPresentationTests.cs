/*
 * Covers the parts that show a skin outside the fight: equipment on a figure, the spawners for the
 * active and the new character, stylers that follow skin changes, and colour mixing. FigureSkin
 * supplies skins with a small UI figure and Figure a plain hierarchy, both with a Body that holds
 * a Head, so that equipment paths have somewhere to lead. The tests build their scene in the
 * LoadScene callback and look at the resulting hierarchy, mostly straight after loading and with a
 * frame in between where something has to be destroyed.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Tests.Core;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class SkinPresentationTests
{
    /// <summary>
    /// The template is named after the id, which lets the tests recognise by object name which skin
    /// a spawner chose.
    /// </summary>
    private static PummoxSkin FigureSkin(string id, Color color) => new()
    {
        _id = id,
        color = color,
        characterAnimatedForUI = new ObjectTemplate("figure " + id, root =>
        {
            root.Add(new RectTransform());
            root.Add(new Equipment());
            var body = new SceneObject("Body", root.Transform);
            body.Add(new RectTransform());
            body.Add(new Image { Color = color });
            new SceneObject("Head", body.Transform).Add(new RectTransform());
        }),
    };

    /// <summary>
    /// Tail sits beside Body, so the path tests can tell a direct child from a nested one.
    /// </summary>
    private static SceneObject Figure()
    {
        var root = new SceneObject("figure");
        root.Add(new Equipment());
        var body = new SceneObject("Body", root.Transform);
        new SceneObject("Head", body.Transform);
        new SceneObject("Tail", root.Transform);
        return root;
    }

    /// <summary>
    /// Dots separate the names, and the search goes down one level per name from the figure itself,
    /// which is also the answer for an empty path. "Body.Nope.Head" ends at Body even though Body
    /// does have a Head, because nothing after the missing name is looked at.
    /// </summary>
    [Theory]
    [InlineData("", "figure")]
    [InlineData("Body", "Body")]
    [InlineData("Body.Head", "Head")]
    [InlineData("Body.Nope.Head", "Body")]   // the descent stops at the first name not found
    [InlineData("Nope", "figure")]
    [InlineData("Tail", "Tail")]
    public void Equipment_finds_the_container_its_path_leads_to(string path, string expected)
    {
        using var host = new HeadlessHost();
        Equipment? equipment = null;
        EquipmentItem? item = null;
        host.LoadScene("t", _ =>
        {
            equipment = Figure().GetComponent<Equipment>();
            item = new SceneObject("hat").Add(new EquipmentItem { path = path });
        });
        // GetContainer only looks the place up; the item is not attached until Equip is called
        // below.
        Assert.Equal(expected, equipment!.GetContainer(item!).SceneObject.Name);

        // Given a scale and a position that differ from the defaults, to show that equipping moves
        // the item to its container's origin but leaves its scale alone.
        item!.Transform.LocalScale = new Vector2(0.5f);
        item.Transform.Position = new Vector2(7f, 7f);
        equipment.Equip(item);
        Assert.Equal(expected, item.Transform.Parent!.SceneObject.Name);
        Assert.Equal(Vector2.Zero, item.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.5f), item.Transform.LocalScale);
    }

    [Fact]
    public void The_active_figure_replaces_the_placeholder_drawing_and_follows_skin_changes()
    {
        using var host = new HeadlessHost();
        var red = FigureSkin("red", Color.Red);
        var blue = FigureSkin("blue", Color.Blue);
        var skins = new SkinCollection { _skins = new Skin[] { red, blue } };
        SpawnActiveCharacterGfx? spawner = null;
        Image? placeholder = null;
        EquipmentItem? hat = null;
        host.LoadScene("menu", _ =>
        {
            var slot = new SceneObject("Character");
            slot.Add(new RectTransform());
            placeholder = new SceneObject("drawing", slot.Transform).Add(new Image());
            // The hat starts as a child of the slot, just like the placeholder drawing. Being
            // listed in _equipmentItems is what keeps its image on when the placeholder's is
            // switched off.
            hat = new SceneObject("hat", slot.Transform).Add(new EquipmentItem { path = "Body.Head" });
            hat.SceneObject.Add(new Image());
            // Added last, after the slot has the children that the spawner has to hide or dress
            // the figure with.
            spawner = slot.Add(new SpawnActiveCharacterGfx { _collection = skins, _scale = new Vector2(2f), _equipmentItems = { hat } });
        });
        Assert.Equal("Character_Spawner", spawner!.SceneObject.Name);
        Assert.False(placeholder!.Enabled);
        Assert.True(hat!.GetComponent<Image>()!.Enabled); // worn, not part of the placeholder
        var first = spawner.GetFigure()!;
        Assert.Equal("figure red", first.Name);
        Assert.Same(spawner.Transform, first.Transform.Parent);
        Assert.Equal(new Vector2(2f), first.Transform.LocalScale);
        Assert.Equal("Head", hat.Transform.Parent!.SceneObject.Name);

        // The skin changes first, then the object is switched off and on, and one frame runs.
        // Nothing is asserted in between, so the test holds for the state after all three steps.
        skins.ActiveSkin = blue;
        spawner.SceneObject.SetActive(false);
        spawner.SceneObject.SetActive(true);
        host.Step();
        // The reference to the first figure was taken before the change, so it can still be asked
        // whether that object was destroyed.
        Assert.True(first.IsDestroyed);
        Assert.Equal("figure blue", spawner.GetFigure()!.Name);
        Assert.Equal("Character_Spawner", spawner.SceneObject.Name); // renamed once
        Assert.False(hat.SceneObject.IsDestroyed); // moved on to the new figure before the old one went
        // From the hat upwards the parents are Head, Body and the figure, so three steps have to
        // end at the new figure.
        Assert.Same(spawner.GetFigure()!.Transform, hat.Transform.Parent!.Parent!.Parent);
    }

    [Fact]
    public void A_placeholder_figure_takes_its_place_name_and_placement()
    {
        using var host = new HeadlessHost();
        var skins = new SkinCollection { _skins = new Skin[] { FigureSkin("red", Color.Red) } };
        SpawnActiveCharacterGfx? spawner = null;
        SceneObject? panel = null;
        host.LoadScene("menu", _ =>
        {
            panel = new SceneObject("Panel");
            var slot = new SceneObject("Hero", panel.Transform);
            // An offset and a scale unlike the defaults, so that the figure can only have them by
            // taking them over from the slot.
            slot.Transform.LocalPosition = new Vector2(30f, -12f);
            slot.Transform.LocalScale = new Vector2(0.75f);
            // As a placeholder the slot is stood in for by the figure, which becomes a child of
            // the slot's parent. Without the flag, as in the test above, the figure hangs below
            // the spawner and the spawner is renamed.
            spawner = slot.Add(new SpawnActiveCharacterGfx { _collection = skins, isPlaceholder = true });
        });
        var figure = spawner!.GetFigure()!;
        Assert.Equal("Hero", figure.Name);
        Assert.Same(panel!.Transform, figure.Transform.Parent);
        Assert.Equal(new Vector2(30f, -12f), figure.Transform.LocalPosition);
        Assert.Equal(new Vector2(0.75f), figure.Transform.LocalScale);
    }

    [Theory]
    [InlineData(true, "figure blue", 0)]
    [InlineData(false, "figure red", 1)]  // nothing new: the active one, with a warning
    public void The_new_character_screen_shows_the_newest_skin(bool blueIsNew, string expected, int warnings)
    {
        using var host = new HeadlessHost();
        var red = FigureSkin("red", Color.Red);
        var blue = FigureSkin("blue", Color.Blue);
        var skins = new SkinCollection { _skins = new Skin[] { red, blue } };
        // Collecting marks blue as new. The red skin, first in the list, remains the active one,
        // so the two cases lead to different figures.
        if (blueIsNew) blue.Collect();
        var log = new LogCapture();
        SceneObject? screen = null;
        host.LoadScene("new", _ =>
        {
            screen = new SceneObject("New character");
            screen.Add(new SpawnNewCharacterGfx { _collection = skins, _scale = new Vector2(1.5f) });
        });
        // The figure is expected as the first child of the screen object, which has no other
        // children before the spawner runs.
        var figure = screen!.Transform.GetChild(0);
        Assert.Equal(expected, figure.SceneObject.Name);
        Assert.Equal(new Vector2(1.5f), figure.LocalScale);
        // The count covers this exact message, so rewording the warning breaks the second case.
        Assert.Equal(warnings, log.Count(LogLevel.Warning, "There was no new part picked the active one for test purpose"));
    }

    private sealed class CountingStyler : SkinStyler
    {
        /// <summary>
        /// Counts calls, so a missed restyle and a doubled one both show.
        /// </summary>
        public int Updates;
        public override void UpdateToSkin() => Updates++;
    }

    [Fact]
    public void A_styler_restyles_at_the_start_and_on_every_change_until_it_is_gone()
    {
        using var host = new HeadlessHost();
        var red = FigureSkin("red", Color.Red);
        var skins = new SkinCollection { _skins = new Skin[] { red, FigureSkin("blue", Color.Blue) } };
        CountingStyler? styler = null;
        host.LoadScene("menu", _ => styler = new SceneObject("thumb").Add(new CountingStyler { skins = skins }));
        host.Step();
        Assert.Equal(1, styler!.Updates);
        skins.ActiveSkin = skins.GetAllSkins()[1];
        // No frame runs between the change and this check, so the styler has to be called during
        // the assignment itself.
        Assert.Equal(2, styler.Updates);
        styler.SceneObject.Destroy();
        host.Step();
        // Blue is active by now, so going back to red is a real change; a styler that was still
        // listening would count a third update.
        skins.ActiveSkin = red;
        Assert.Equal(2, styler.Updates);
    }

    [Fact]
    public void Skin_colours_paint_images_and_the_skin_mixes_its_colours()
    {
        using var host = new HeadlessHost();
        var skin = new PummoxSkin { color = new Color(0.5f, 0f, 1f) };
        Image? a = null, b = null;
        host.LoadScene("t", _ =>
        {
            var o = new SceneObject("frame");
            a = new SceneObject("a", o.Transform).Add(new Image());
            b = new SceneObject("b", o.Transform).Add(new Image());
            // The images are painted during GiveSkin, which is called directly here, without a
            // fighter or figure handing the skin round.
            o.Add(new SkinColor { _images = new[] { a, b } }).GiveSkin(skin);
        });
        Assert.Equal(skin.color, a!.Color);
        Assert.Equal(skin.color, b!.Color);

        // The expected values lie 30 percent of the way from the colour to white: 0.5 becomes 0.5
        // + 0.3 * 0.5 = 0.65, 0 becomes 0.3 and 1 stays 1.
        var contrast = skin.GetContrastColor();
        Assert.Equal(0.65f, contrast.R, 4);
        Assert.Equal(0.3f, contrast.G, 4);
        Assert.Equal(1f, contrast.B, 4);
        // The argument is the share taken away from the alpha: 0 leaves the colour as it is, 0.25
        // gives an alpha of 0.75 and 1 makes it fully transparent. Red is compared as well, to
        // show that mixing leaves it alone.
        Assert.Equal(skin.color, skin.GetColorMixedWithAlpha(0f));
        Assert.Equal(0f, skin.GetColorMixedWithAlpha(1f).A);
        Assert.Equal(0.75f, skin.GetColorMixedWithAlpha(0.25f).A, 4);
        Assert.Equal(skin.color.R, skin.GetColorMixedWithAlpha(0.25f).R);
    }

    [Fact]
    public void Parts_are_built_under_their_spawner_keeping_their_placement()
    {
        using var host = new HeadlessHost();
        SceneObject? o = null;
        // Used twice in the list below, so one template has to yield two separate objects.
        var part = new ObjectTemplate("part", root => root.Transform.LocalPosition = new Vector2(1f, 2f));
        host.LoadScene("t", _ =>
        {
            o = new SceneObject("figure");
            // Away from the origin, so that keeping the local position can be told from keeping
            // the world position: the parts stay at (1, 2) relative to the figure.
            o.Transform.Position = new Vector2(10f, 0f);
            o.Add(new SpawnCharacterParts { _items = { part, part } });
        });
        Assert.Equal(2, o!.Transform.ChildCount);
        Assert.Equal(new Vector2(1f, 2f), o.Transform.GetChild(1).LocalPosition);
    }
}
