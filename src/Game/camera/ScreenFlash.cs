using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A white flash over the whole screen (a boss blow, a big hit): it pops in and fades out over <see cref="duration"/>.
/// Players who turned flashes off in the settings get a faint one instead.
/// </summary>
public class ScreenFlash : StaticInstance<ScreenFlash>
{

    public Image? _image;
    public SceneObject? _container;
    public float duration = 0.35f;
    public float peakAlpha = 0.8f;

    private float _left;

    protected override void Start()
    {
        if (_left <= 0f) _container?.SetActive(false);
    }

    public bool IsFlashing => _left > 0f;

    public void Flash()
    {
        _left = duration;
        _container?.SetActive(true);
        Apply();
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        _left = MathF.Max(0f, _left - Engine.Time.UnscaledDeltaTime);
        Apply();
        if (_left <= 0f) FlashDone();
    }

    public void FlashDone() => _container?.SetActive(false);

    private void Apply()
    {
        if (_image == null) return;
        float t = duration > 0f ? _left / duration : 0f;
        float peak = AccessibilitySettings.Flashes ? peakAlpha : peakAlpha * 0.15f;
        _image.Color = _image.Color.WithAlpha(peak * t * t);
    }
}
