/*
 * Checks the menu's character picture from both ends: the portrait figure that
 * MainMenuCharacterThumb places in a far-off studio, and the LevelSelectorCharacterImage that
 * shows a cut-out of the texture a second camera films. Most tests start the real menu scene and
 * look these components up. The cut-out test builds a bare scene instead, so that camera and
 * target positions are known exactly. Private-looking fields are read directly, and frames are
 * stepped before reading because the components do their work over frames.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;
using Pummox.Game.Content.Scenes;
using Pummox.Game.Content.UI;
using Pummox.Game.Tests.Scenes;

namespace Pummox.Game.Tests.Menu;

/// <summary>The menu's character picture: a portrait in a studio, filmed into a texture, cut out around the character.</summary>
[Collection("Game")]
public class CharacterThumbnailTests
{
    [Fact]
    public void The_menu_films_the_active_characters_portrait_into_a_texture_and_the_screen_camera_stays_the_main_one()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        host.Step(5);
        var thumb = SceneObject.FindObjectOfType<MainMenuCharacterThumb>()!;
        // The figure's object name carries the skin's id, which is how the tests tell whose
        // portrait is standing in the studio.
        Assert.Equal("Portrait " + FighterSkins.DefaultId, thumb._thumbCharacter!.Name);
        Assert.Equal(new Vector2(MainMenuCharacterThumb.FigureScale), thumb._thumbCharacter.Transform.LocalScale);
        Assert.Equal(CharacterThumbnail.StudioAt, thumb._thumbCharacter.Transform.Position);

        var image = SceneObject.FindObjectOfType<LevelSelectorCharacterImage>(includeInactive: true)!;
        Assert.Equal(CharacterThumbnail.TextureName, image._camera!.TargetTexture!.Name);
        Assert.Equal(CharacterThumbnail.TextureName, image._rawImage!.Texture);
        Assert.NotSame(image._camera, Camera.Main);
        // the world camera cannot see the studio
        var main = Camera.Main!;
        // WorldSize.Length() is the diagonal of what the main camera sees, so the studio has to
        // lie more than four diagonals from its centre.
        Assert.True(Vector2.Distance(main.Transform.Position, CharacterThumbnail.StudioAt) > main.WorldSize.Length() * 4f);
    }

    [Fact]
    public void A_new_active_skin_replaces_the_figure_and_takes_its_background_colour()
    {
        var prefs = new MemoryPrefsBackend();
        using var host = SceneHost.Start(MenuScene.Name, prefs);
        host.Step(5);
        var thumb = SceneObject.FindObjectOfType<MainMenuCharacterThumb>()!;
        var old = thumb._thumbCharacter!;
        // Index 1 has to be a skin other than the active one, or no figure would be replaced.
        var second = (PummoxSkin)thumb.skins!._skins[1];
        thumb.skins.ActiveSkin = second;
        host.Step();
        Assert.True(old.IsDestroyed);
        Assert.Equal("Portrait " + second.GetId(), thumb._thumbCharacter!.Name);
        Assert.Equal(second.levelSelectorBackgroundColor, thumb._backdrop!.Color);
        // Counting the portraits catches an old figure left standing beside the new one, which the
        // name check alone would miss.
        Assert.Single(SceneObject.FindObjectsOfType<SortingGroup>(), g => g.SceneObject.Name.StartsWith("Portrait"));
    }

    /// <summary>
    /// Expected corners are the target's place in the picture minus half the window. A centred
    /// target gives x = 0.5 - 100/1920, about 0.448. With the camera one unit to the left the
    /// target sits 100 of 1920 further right, so x = 0.5. At 50 units off, x would be about -2.16
    /// and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f - 100f / 1920f, 0.5f - 100f / 1080f)]   // the target in the middle of the picture
    [InlineData(-1f, 0f, 0.5f, 0.5f - 100f / 1080f)]                 // a unit to the right: the window moves right by 100 of 1920
    [InlineData(0f, -2f, 0.5f - 100f / 1920f, 0.5f + 100f / 1080f)]  // two units up
    [InlineData(50f, 50f, 0f, 0f)]                                    // far off the picture: held at its edge
    public void The_window_is_200_pixels_of_the_1920_by_1080_picture_around_the_target(float camX, float camY, float x, float y)
    {
        using var host = new HeadlessHost();
        LevelSelectorCharacterImage? image = null;
        host.LoadScene("t", _ =>
        {
            var cam = new SceneObject("cam") { };
            cam.Transform.Position = new Vector2(camX, camY);
            // The texture is only 64 by 36, so the window's size must come from the fixed 1920 by
            // 1080 picture and not from the texture.
            var camera = cam.Add(new Camera { TargetTexture = new RenderTextureRef("t", 64, 36) });
            var target = new SceneObject("target");
            var ui = new SceneObject("ui");
            ui.Add(new RectTransform());
            var raw = ui.Add(new RawImage());
            image = ui.Add(new LevelSelectorCharacterImage { _rawImage = raw, _camera = camera, _target = target.Transform });
        });
        host.Step();
        var uv = image!._rawImage!.UvRect;
        // 200/1920 = 0.10416667 and 200/1080 = 0.18518518; the window keeps this size even when it
        // is held at the edge.
        Assert.Equal(0.10416667f, uv.Width, 5);
        Assert.Equal(0.18518518f, uv.Height, 5);
        Assert.Equal(x, uv.X, 4);
        Assert.Equal(y, uv.Y, 4);
    }

    [Fact]
    public void The_portrait_breathes_blinks_within_five_seconds_and_looks_round_within_fourteen()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        host.Step(2);
        var life = SceneObject.FindObjectOfType<MainMenuCharacterThumb>()!._thumbCharacter!.GetComponent<LevelSelectorAnimation>()!;
        Assert.True(life._armAnimation!.IsPlaying());
        bool blinked = false, looked = false;
        for (int frame = 0; frame < 60 * 15; frame++)
        {
            host.Step();
            // The clips are short, so |= remembers that one played in any frame. At 60 frames a
            // second the blink has 305 frames, five seconds and a small margin, and the look round
            // has the loop's full 15 seconds.
            if (frame < 60 * 5 + 5) blinked |= life._eyeAnimation!.IsPlaying();
            looked |= life._bodyAnimation!.IsPlaying();
        }
        Assert.True(blinked, "a blink within 2 to 5 s");
        Assert.True(looked, "a look round within 5 to 14 s");
        Assert.True(life._armAnimation.IsPlaying(), "the breathing goes on");
    }

    [Fact]
    public void The_studio_camera_films_only_while_the_menu_shows_its_frame()
    {
        using var host = SceneHost.Start(MenuScene.Name, new MemoryPrefsBackend());
        host.Step(2);
        var image = SceneObject.FindObjectOfType<LevelSelectorCharacterImage>(includeInactive: true)!;
        Assert.True(StateController.script!.IsState(StateController.UIState.LOGO));
        Assert.False(image._camera!.Enabled, "behind the logo nobody sees the picture");
        // The same camera is checked before and after the logo gives way to the menu, so a camera
        // that stays off would fail as well.
        Assert.True(host.StepUntil(() => StateController.script!.IsState(StateController.UIState.MAIN_MENU), 400));
        host.Step(30);
        Assert.True(image._camera.Enabled);
    }
}
