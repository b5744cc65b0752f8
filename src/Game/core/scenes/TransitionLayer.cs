using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A covering layer driven by a ratio written to its material's "_Cutoff": 1 (its start) leaves the view open,
/// 0 covers it. Here the layer is an interface image whose opacity follows the ratio.
/// </summary>
public class TransitionLayer : Component
{
    public Image? _image;
    private float _ratio = 1f;
    private Tween _tween;

    public float Ratio
    {
        get => _ratio;
        set
        {
            _ratio = value;
            if (_image != null)
            {
                _image.Color = _image.Color.WithAlpha(Math.Clamp(1f - _ratio, 0f, 1f));
                _image.Enabled = _ratio < 1f;
            }
        }
    }

    protected override void OnCreate() => Ratio = 1f;

    public void Cover(float speed, Ease ease, Action? callback) => TweenTo(0f, speed, ease, callback);
    public void Reveal(float speed, Ease ease, Action? callback) => TweenTo(1f, speed, ease, callback);

    public void KillTweens() => _tween.Kill();

    private void TweenTo(float to, float speed, Ease ease, Action? callback)
    {
        KillTweens();
        _tween = Tweens.To(() => _ratio, v => Ratio = v, to, speed).SetEase(ease).SetTarget(this).OnComplete(callback);
        if (!_tween.IsActive)
        {
            Ratio = to;
            callback?.Invoke();
        }
    }

    protected override void OnDestroy() => KillTweens();
}
