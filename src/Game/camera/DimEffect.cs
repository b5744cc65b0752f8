/*
 * Fades an image in on Show and out on Hide, each over half a second, and disables it once it is
 * clear.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A dark layer faded in while one of its interface states is shown (pause, settings), out otherwise.</summary>
public class DimEffect : StateControllerConnection
{
    public const float ShownAlpha = 0.33f;
    public Image? _image;

    protected override void Start()
    {
        // Done before base.Start, so a Show made from there would not be overwritten.
        if (_image != null)
        {
            _image.Enabled = false;
            _image.Color = _image.Color.WithAlpha(0f);
        }
        base.Start();
    }

    protected override void Show()
    {
        if (_image == null) return;
        _image.Enabled = true;
        // Stops a fade-out still under way, whose completion would switch the image off again.
        Tweens.Kill(_image);
        Tweens.Fade(_image, ShownAlpha, 0.5f).SetEase(Ease.OutSine);
    }

    protected override void Hide()
    {
        if (_image == null) return;
        Tweens.Kill(_image);
        var image = _image;
        Tweens.Fade(image, 0f, 0.5f).SetEase(Ease.OutSine).OnComplete(() => image.Enabled = false);
    }
}
