using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A screen that appears with its states: its content fades in (and its card pops) when one of its states comes,
/// and fades out and switches off when they go. Sit it on an object that stays active; the content is a child,
/// so whatever logic must run while the screen is hidden belongs beside this component, not under the content.
/// </summary>
public class UIStatePanel : StateControllerConnection
{
    public SceneObject? _content;
    public CanvasGroup? _group;
    /// <summary>Pops from a little smaller to full size on showing; may be empty.</summary>
    public Transform? _popTarget;
    public float fadeInSeconds = 0.2f;
    public float fadeOutSeconds = 0.15f;
    public float popFrom = 0.85f;
    public float popSeconds = 0.35f;

    private Tween _fade;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;
    private readonly Action _onFadedOut;

    public UIStatePanel()
    {
        _getAlpha = () => _group?.Alpha ?? 1f;
        _setAlpha = a => { if (_group != null) _group.Alpha = a; };
        _onFadedOut = SwitchContentOff;
    }

    protected override void Start()
    {
        base.Start();
        if (IsVisible) return;
        // built visible so that everything under the content is created; out of sight until the state comes
        if (_group != null) _group.Alpha = 0f;
        SetInteractive(false);
        SwitchContentOff();
    }

    protected override void Show()
    {
        _fade.Kill();
        _content?.SetActive(true);
        SetInteractive(true);
        if (_group != null)
        {
            _group.Alpha = 0f;
            _fade = Tweens.To(_getAlpha, _setAlpha, 1f, fadeInSeconds).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        if (_popTarget != null)
        {
            Tweens.Kill(_popTarget);
            _popTarget.LocalScale = new Vector2(popFrom, popFrom);
            Tweens.Scale(_popTarget, 1f, popSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    protected override void Hide()
    {
        _fade.Kill();
        SetInteractive(false);
        if (_group == null) { SwitchContentOff(); return; }
        _fade = Tweens.To(_getAlpha, _setAlpha, 0f, fadeOutSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(_onFadedOut);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _fade.Kill();
    }

    private void SetInteractive(bool on)
    {
        if (_group == null) return;
        _group.Interactable = on;
        _group.BlocksRaycasts = on;
    }

    private void SwitchContentOff()
    {
        if (_content != null && !_content.IsDestroyed) _content.SetActive(false);
    }
}
