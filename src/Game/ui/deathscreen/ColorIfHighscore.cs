using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Paints a piece of the score screen in its highscore colour when the game set a new best.</summary>
public class ColorIfHighscore : StateControllerConnection
{
    public IHighscoreRules? _rules;
    public Image? _image;
    public Color _color = Color.White;

    protected override void Show()
    {
        if (_rules != null && _rules.IsNewHighscore() && _image != null && !_image.IsDestroyed) _image.Color = _color;
    }
}
