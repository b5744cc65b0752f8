/*
 * Checks the registered characters and the belt ladder as real game content on a headless engine.
 * The first two tests read the skin collection and the XP system directly, while the two theories
 * take an index from Characters and build that character, once as a physical fighter and once as a
 * menu figure. A scene is put together in the LoadScene callback, which hands its objects out
 * through captured locals, and the asserts on it follow after host.Step has run some frames.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Fighters;

namespace Pummox.Game.Tests.Players;

[Collection("Game")]
public class FighterContentTests
{
    [Fact]
    public void Every_character_is_registered_once_with_its_own_look()
    {
        using var host = new HeadlessHost();
        var skins = FighterContent.GetSkins(host.Engine);
        // Registering again must not replace the collection that was already handed out, so the
        // same instance has to come back.
        FighterContent.Register(host.Engine.Content);
        Assert.Same(skins, FighterContent.GetSkins(host.Engine));

        var all = skins.GetAllSkins();
        Assert.True(all.Length >= 6);
        // With no stored choice the collection falls back to its first skin, so that one has to be
        // available without being collected.
        Assert.True(all[0].alwaysAvailable);
        // HashSet.Add returns false for a value it already holds, which turns the two Add asserts
        // in the loop into checks for duplicates.
        var ids = new HashSet<string>();
        var colours = new HashSet<Color>();
        var xp = FighterContent.GetXPSystem(host.Engine);
        foreach (var s in all)
        {
            var skin = Assert.IsType<PummoxSkin>(s);
            Assert.True(ids.Add(skin.GetId()));
            Assert.True(colours.Add(skin.color));
            // Compares references, not contents: loading by path has to yield the very template
            // object the skin holds.
            Assert.Same(skin.playerTemplate, host.Engine.Content.Load<ObjectTemplate>(FighterContent.TemplatePath(skin.GetId())));
            Assert.Same(skin.characterAnimatedForUI, host.Engine.Content.Load<ObjectTemplate>(FighterContent.FigurePath(skin.GetId())));
            // The level is an index into the belt list and InRange includes both ends, hence Count
            // - 1 as the upper limit.
            Assert.InRange(skin.neededXPLevel, 0, xp.GetAllItems().Count - 1);
        }
    }

    [Fact]
    public void The_belt_ladder_climbs_from_white_to_black()
    {
        using var host = new HeadlessHost();
        var xp = FighterContent.GetXPSystem(host.Engine);
        var belts = xp.GetAllItems();
        Assert.Equal("white", belts[0].name);
        Assert.Equal(0, belts[0].neededXP);
        Assert.Equal("black", belts[^1].name);
        // Strictly greater, so two belts with the same threshold fail too.
        for (int i = 1; i < belts.Count; i++) Assert.True(belts[i].neededXP > belts[i - 1].neededXP);
        Assert.Contains(belts, b => b.name == "yellow");
        Assert.Contains(belts, b => b.name == "orange");
        Assert.Contains(belts, b => b.name == "green");
        Assert.Contains(belts, b => b.name == "blue");

        // The threshold itself counts: one XP short of the second belt still gives the first, and
        // reaching the exact number gives the second.
        xp.XP = belts[1].neededXP - 1;
        Assert.Same(belts[0], xp.GetCurrentItem());
        xp.XP = belts[1].neededXP;
        Assert.Same(belts[1], xp.GetCurrentItem());
        Assert.Equal(belts[^1].neededXP, xp.GetMaxXP());
    }

    /// <summary>
    /// Supplies indices instead of skins because a skin belongs to the engine of one host, and the
    /// tests make their own. FighterSkins.Count must not exceed the number of skins in the
    /// collection, or the lookup by index throws.
    /// </summary>
    public static TheoryData<int> Characters()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < FighterSkins.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_character_makes_a_working_fighter(int index)
    {
        using var host = new HeadlessHost();
        var skins = FighterContent.GetSkins(host.Engine);
        var skin = (PummoxSkin)skins.GetAllSkins()[index];
        // Has to be set before the scene loads, since the controller makes its fighter from the
        // active skin.
        skins.ActiveSkin = skin;
        PlayerController? controller = null;
        host.LoadScene("fighter", _ =>
        {
            new SceneObject("Pause").Add(new PauseManager());
            var ground = new SceneObject("ground") { Layer = GameLayers.Ground };
            // The box is 1 high and centred at y -0.5, so its top lies at y 0 and the spawn point
            // at y 1.5 leaves room to drop.
            ground.Transform.Position = new Vector2(0f, -0.5f);
            ground.Add(new BoxCollider2D { Size = new Vector2(30f, 1f) });
            new SceneObject("Controls").Add(new SpawnControls { _settings = ControlsContent.GetSettings(host.Engine) });
            var spawn = new SceneObject("spawn");
            spawn.Transform.Position = new Vector2(0f, 1.5f);
            controller = spawn.Add(new PlayerController { _skins = skins });
        });
        // Gives the fighter time to fall and come to rest; the grounded and upright checks below
        // depend on it.
        host.Step(90);

        var player = controller!.GetPlayer()!;
        Assert.Same(skin, player.skin);
        Assert.Equal("Player", player.SceneObject.Tag);
        Assert.Equal(GameLayers.Player, player.SceneObject.Layer);
        Assert.IsType<CharacterPushForce>(player.GetComponent<PushForce>());
        Assert.NotNull(player.movement!.controls);
        Assert.NotNull(player._moveToMarker);
        Assert.Equal(skin.color, player._moveToMarker!._showColor);
        Assert.Null(player.movement._marker!.Parent);
        Assert.Equal(2, player.GetComponent<LegControl>()!._legs.Length);
        var body = player.Transform.Find("Visual")!.Find("Body")!.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(skin.color, body.Shape!.FillColor);
        // it settles standing on its legs, upright
        Assert.True(player.IsGrounded(Vector2.Zero, -1f));
        // Taken as a signed difference from 0, so a rotation stored as 355 degrees counts as -5
        // and passes.
        Assert.InRange(Mathf.DeltaAngle(0f, player.Transform.Rotation), -10f, 10f);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Each_character_has_a_menu_figure(int index)
    {
        using var host = new HeadlessHost();
        var skin = (PummoxSkin)FighterContent.GetSkins(host.Engine).GetAllSkins()[index];
        SceneObject? figure = null;
        host.LoadScene("menu", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add(new RectTransform());
            canvas.Add(new Canvas());
            figure = skin.characterAnimatedForUI!.InstantiateLocal(canvas.Transform);
        });
        // The test starts no clip itself, so the IsPlaying check below also shows that the figure
        // begins moving on its own and is still at it after ten frames.
        host.Step(10);
        Assert.NotNull(figure!.GetComponent<Equipment>());
        Assert.Equal(skin.color, figure.Transform.Find("Body")!.SceneObject.GetComponent<Image>()!.Color);
        Assert.True(figure.GetComponent<Animation>()!.IsPlaying());
        Assert.Equal(0, Log.ErrorCount);
    }
}
