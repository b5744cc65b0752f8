using System.Globalization;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The running score as a number: shows every new score at once and plays the "ScoreIncrease" clip (a punch) on
/// it. The background takes the player's skin colour.
/// </summary>
public class TextScoreUpdater : ScoreUpdater
{
    public const string IncreaseClip = "ScoreIncrease";

    public Text? _text;
    public Image? _background;
    public Animation? _animation;

    protected override void Start()
    {
        base.Start();
        if (_background != null && player != null) _background.Color = player.GetSkinColor();
        if (_text != null) _text.Value = "0";
    }

    protected override void UpdateToScore()
    {
        if (_text == null || _text.IsDestroyed || player == null) return;
        Tweens.Kill(_text.Transform);
        _text.Transform.LocalScale = System.Numerics.Vector2.One;
        _text.Value = player.GetScore().ToString(CultureInfo.CurrentCulture);
        if (_animation == null || _animation.IsDestroyed) return;
        _animation.Stop();
        _animation.Play(IncreaseClip);
    }
}
