using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A bar of two images: the filled part and the rest; it can be set, eased to a value, coloured, shown and hidden.</summary>
public class ProgressBar : Component
{
    public Image? _progressBar;
    public Image? _background;
    public ImageFillMethod _fillMethod = ImageFillMethod.Horizontal;
    public float _fillAmount;
    /// <summary>Fills from the other end: the bar shows the rest, the background the amount.</summary>
    public bool flip;
    public Tween _tween;

    private readonly Func<float> _get;
    private readonly Action<float> _set;

    public ProgressBar()
    {
        _get = () => _fillAmount;
        _set = v => { _fillAmount = v; UpdateImages(); };
    }

    public void SetProgress(float progress)
    {
        _tween.Kill();
        _fillAmount = Mathf.Clamp01(progress);
        UpdateImages();
    }

    public void AnimateProgress(float progress, float time, Ease ease)
    {
        _tween.Kill();
        _tween = Tweens.To(_get, _set, progress, time).SetEase(ease).OnComplete(UpdateImages);
    }

    public void SetFillColor(Color color) { if (_progressBar != null) _progressBar.Color = color; }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    private void SetShown(bool shown)
    {
        _progressBar?.SceneObject.SetActive(shown);
        _background?.SceneObject.SetActive(shown);
    }

    private void UpdateImages()
    {
        if (_progressBar != null) _progressBar.FillAmount = flip ? 1f - _fillAmount : _fillAmount;
        if (_background != null) _background.FillAmount = flip ? _fillAmount : 1f - _fillAmount;
    }

    protected override void OnDestroy() => _tween.Kill();
}
