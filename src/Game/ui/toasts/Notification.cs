/*
 * Runs a badge from its appearance to its own destruction. Show starts a routine that hides the
 * graphics for a frame, measures the text, then tweens the container from the square to the
 * measured width. With autoHide set, a delayed call leads to Hide, which reverses the growth,
 * scales the badge to nothing and destroys the object. Size tweens are tied to the container and
 * scale tweens to its Transform, so clearing the animation takes a Kill on both.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A badge with an icon and a text: it grows out of a square to fit its text, wiggles, waits its show time and
/// shrinks away, destroying itself.
/// </summary>
public class Notification : Component
{
    public RectTransform? _container;
    public Image? _image;
    public Image[] _backgroundImages = Array.Empty<Image>();
    public Image? _iconBackground;
    public Text? _text;
    public float showTime = 2f;
    public bool autoHide = true;
    public bool autoShow = true;
    public Vector2 _showSizeDelta, _hideSizeDelta = new(120f, 120f);
    public Color _textColor, _textHideColor;

    private Routine? _showRoutine;
    private Tween _autoHide;

    protected override void OnCreate()
    {
        _textColor = _text?.Color ?? Color.White;
        _textHideColor = _textColor.WithAlpha(0f);
    }

    protected override void Start()
    {
        if (autoShow) Show();
    }

    public virtual void Show()
    {
        // A second Show drops the routine still under way, so two never drive the same container.
        StopRoutine(_showRoutine);
        _showRoutine = StartRoutine(ShowRoutine());
    }

    private IEnumerator<Wait> ShowRoutine()
    {
        SetRenderers(false);
        yield return Wait.NextFrame; // the text is laid out by then
        // The text's width plus 180 for the rest of the badge: a text 200 wide gives 380, and no
        // text gives 180.
        _showSizeDelta = new Vector2(TextWidth() + 180f, 120f);
        _hideSizeDelta = new Vector2(120f, 120f);
        SetRenderers(true);
        if (_container != null)
        {
            var c = _container;
            c.SizeDelta = _hideSizeDelta;
            Tweens.Kill(c.Transform);
            Tweens.Kill(c);
            c.Transform.LocalScale = Vector2.One;
            Tweens.To(() => c.SizeDelta, v => c.SizeDelta = v, _showSizeDelta, 0.5f).SetEase(Ease.InOutExpo).SetTarget(c).SetUpdate(true);
            Tweens.PunchScale(c.Transform, new Vector2(0.2f, 0.2f), 0.7f, 10, 1f).SetEase(Ease.InOutExpo).SetUpdate(true);
        }
        // The wait starts together with the growth, so a showTime of 2 includes the 0.5 s spent
        // growing.
        if (autoHide) _autoHide = Tweens.Delay(showTime, Hide).SetUpdate(true);
    }

    public void Hide()
    {
        // Hide can be called before the delay runs out; killing the delay keeps it from calling
        // Hide a second time.
        _autoHide.Kill();
        if (_container == null) { SceneObject.Destroy(); return; }
        var c = _container;
        Tweens.Kill(c.Transform);
        Tweens.Kill(c);
        Tweens.To(() => c.SizeDelta, v => c.SizeDelta = v, _hideSizeDelta, 0.4f).SetEase(Ease.InBack).SetTarget(c).SetUpdate(true);
        // The 0.4 s delay lets the width finish shrinking first, so the object goes about 0.7 s
        // after the call.
        Tweens.Scale(c.Transform, 0f, 0.3f).SetDelay(0.4f).SetEase(Ease.InBack).SetUpdate(true)
            .OnComplete(() => { if (!IsDestroyed) SceneObject.Destroy(); });
    }

    /// <summary>
    /// Jumps to the current text's width without a tween. An auto-hide delay already running is
    /// left to run.
    /// </summary>
    public void UpdateToTextSize()
    {
        StopRoutine(_showRoutine);
        if (_container == null) return;
        Tweens.Kill(_container.Transform);
        Tweens.Kill(_container);
        _showSizeDelta = new Vector2(TextWidth() + 180f, 120f);
        _container.SizeDelta = _showSizeDelta;
    }

    private float TextWidth() => _text?.PreferredWidth ?? 0f;

    public virtual void SetMessage(string message) { if (_text != null) _text.Value = message; }

    public void SetIcon(UISprite? sprite) { if (_image != null) _image.Sprite = sprite; }

    public void SetColor(Color color) { foreach (var b in _backgroundImages) b.Color = color; }

    /// <summary>
    /// Updates the stored pair as well, so the colour survives the next SetRenderers call;
    /// SetMessageColor changes only the text and is overwritten by that call.
    /// </summary>
    public void SetTextColor(Color color)
    {
        _textColor = color;
        _textHideColor = color.WithAlpha(0f);
        if (_text != null) _text.Color = color;
    }

    public void SetMessageColor(Color color) { if (_text != null) _text.Color = color; }

    public void SetIconColor(Color color) { if (_image != null) _image.Color = color; }

    private void SetRenderers(bool on)
    {
        if (_image != null) _image.Enabled = on;
        if (_iconBackground != null) _iconBackground.Enabled = on;
        foreach (var b in _backgroundImages) b.Enabled = on;
        // The text is hidden through its alpha and not disabled like the images, so it stays
        // enabled while its width is measured.
        if (_text != null) _text.Color = on ? _textColor : _textHideColor;
    }

    protected override void OnDestroy() => _autoHide.Kill();
}
