using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A speech bubble that springs open (turning up from its side) when shown, stays 2 s, and tips over and
/// shrinks away when hidden. It lives on the bubble object, which is inactive while hidden.
/// </summary>
public class CreatureSpeech : Component
{
    public const float ShowSeconds = 0.8f;
    public const float HideSeconds = 0.4f;
    public const float StaySeconds = 2f;

    public bool _isVivisle;

    private Action? _hideDone;
    private float _hideIn = float.PositiveInfinity;

    public bool IsVisible => _isVivisle;

    protected override void OnCreate()
    {
        _hideDone = HideDone;
        _isVivisle = false;
        Transform.LocalRotation = 90f;
        Transform.LocalScale = Vector2.Zero;
        SceneObject.SetActive(false);
    }

    /// <summary>Back in its template's pool: hidden and folded away, as built.</summary>
    protected override void OnDespawn()
    {
        Tweens.Kill(Transform);
        _isVivisle = false;
        _hideIn = float.PositiveInfinity;
        Transform.LocalRotation = 90f;
        Transform.LocalScale = Vector2.Zero;
        SceneObject.SetActive(false);
    }

    public void Show()
    {
        if (_isVivisle) return;
        _isVivisle = true;
        SceneObject.SetActive(true);
        // a hide still under way must not finish and switch the bubble off again
        Tweens.Kill(Transform);
        Tweens.RotateLocal(Transform, 0f, ShowSeconds).SetEase(Ease.OutElastic);
        Tweens.Scale(Transform, 1f, ShowSeconds).SetEase(Ease.OutElastic);
        _hideIn = StaySeconds;
    }

    public void Hide()
    {
        if (!_isVivisle) return;
        _isVivisle = false;
        _hideIn = float.PositiveInfinity;
        Tweens.Kill(Transform);
        Tweens.RotateLocal(Transform, -90f, HideSeconds).SetEase(Ease.InBack).OnComplete(_hideDone);
        Tweens.Scale(Transform, 0f, HideSeconds).SetEase(Ease.InBack);
    }

    public void HideDone() => SceneObject.SetActive(false);

    protected override void Update()
    {
        if (!_isVivisle) return;
        _hideIn -= Engine.Time.FrameDeltaTime;
        if (_hideIn <= 0f) Hide();
    }
}
