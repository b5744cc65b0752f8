using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Fighters;

namespace Pummox.Game.Content.UI;

/// <summary>
/// The active character in a round frame on an interface: the character's portrait stands in a studio far below the
/// world, a camera films the studio into an off-screen picture, and the frame shows the window of it around the
/// character. Only a window drawing pictures fills the texture, and only while the frame is shown; without one the
/// camera costs nothing.
/// </summary>
public static class CharacterThumbnail
{
    public static readonly Vector2 StudioAt = new(0f, -1000f);
    public const string TextureName = "character-thumbs";

    private static readonly UISprite Medallion = new() { Name = "thumb medallion", Shape = UIShape.Circle, OutlineColor = UiStyle.Ink, OutlineWidth = 5f };

    public sealed class Parts
    {
        public MainMenuCharacterThumb Thumb = null!;
        public LevelSelectorCharacterImage Image = null!;
        public Camera Camera = null!;
    }

    public static Parts Build(Transform ui, Vector2 anchor, Vector2 position, float size, SkinCollection skins)
    {
        var studio = new SceneObject("Thumb studio");
        studio.Transform.Position = StudioAt;
        var stand = new SceneObject("Thumb position", studio.Transform);
        stand.Transform.Position = StudioAt;
        var lens = new SceneObject("Thumb camera", studio.Transform);
        lens.Transform.Position = StudioAt;
        // 100 pixels a unit over 1920 × 1080, as the image's window expects, drawn at two thirds of that
        var texture = new RenderTextureRef(TextureName, 1280, 720);
        var camera = lens.Add(new Camera
        {
            OrthographicSize = LevelSelectorCharacterImage.CameraOrthographicSize, TargetTexture = texture,
            ClearColor = new Color(0f, 0f, 0f, 0f), Depth = -10f, Interpolate = false,
        });

        var frame = UiKit.Element("character", ui, anchor, position, new Vector2(size), UiKit.Center);
        var backdrop = UiKit.Panel(frame, Medallion, UiStyle.Cream, drop: 7f);
        var picture = UiKit.Element("picture", frame.Transform, UiKit.Center, new Vector2(0f, 4f), new Vector2(size * 1.3f), UiKit.Center);
        var raw = picture.Add(new RawImage { Texture = TextureName, RaycastTarget = false });

        var image = frame.Add(new LevelSelectorCharacterImage { _rawImage = raw, _target = stand.Transform, _camera = camera });
        studio.Add(new FilmWhileShown { _camera = camera, _shownBy = raw });
        var thumb = studio.Add(new MainMenuCharacterThumb
        {
            skins = skins, _parentObj = studio.Transform, _characterThumbPosition = stand.Transform, _backdrop = backdrop,
            figureOf = s => FighterPortrait.Of(s.GetId()),
        });
        return new Parts { Thumb = thumb, Image = image, Camera = camera };
    }
}
