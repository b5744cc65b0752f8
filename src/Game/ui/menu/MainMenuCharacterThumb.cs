using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The active character standing in the menu: on every change of skin the old figure goes and the new one stands at
/// the thumb position, at three quarters of its size.
/// </summary>
public class MainMenuCharacterThumb : SkinStyler
{
    public const float FigureScale = 0.75f;

    public Transform? _characterThumbPosition;
    public Transform? _parentObj;
    public SceneObject? _thumbCharacter;
    /// <summary>Which figure stands for a skin; its menu figure when not set.</summary>
    public Func<PummoxSkin, ObjectTemplate?>? figureOf;
    /// <summary>Takes the character's own background colour, when set.</summary>
    public Image? _backdrop;

    public override void UpdateToSkin()
    {
        if (skins?.ActiveSkin is not PummoxSkin skin) return;
        if (_thumbCharacter != null && !_thumbCharacter.IsDestroyed) _thumbCharacter.Destroy();
        _thumbCharacter = null;
        if (_backdrop != null && !_backdrop.IsDestroyed) _backdrop.Color = skin.levelSelectorBackgroundColor;
        var template = figureOf != null ? figureOf(skin) : skin.characterAnimatedForUI;
        if (template == null) { Log.Warning($"MainMenuCharacterThumb: skin '{skin.GetId()}' has no figure"); return; }
        var figure = template.Instantiate(Engine, default, 0f, _parentObj);
        if (_characterThumbPosition != null) figure.Transform.Position = _characterThumbPosition.Position;
        figure.Transform.LocalScale = new System.Numerics.Vector2(FigureScale);
        _thumbCharacter = figure;
    }
}
