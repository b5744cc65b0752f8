using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A transition whose look lives in an animator: showing and hiding fire its "Show" and "Hide" triggers.</summary>
public class TransitionWithAnimator : Transition
{
    public const string ShowTrigger = "Show";
    public const string HideTrigger = "Hide";

    public Animator? _animator;

    public override void Show()
    {
        base.Show();
        if (_animator == null) { Log.Warning($"TransitionWithAnimator on '{SceneObject?.Name}' has no animator"); return; }
        _animator.SetTrigger(ShowTrigger);
    }

    public override void Hide()
    {
        base.Hide();
        if (_animator == null) { Log.Warning($"TransitionWithAnimator on '{SceneObject?.Name}' has no animator"); return; }
        _animator.SetTrigger(HideTrigger);
    }
}
