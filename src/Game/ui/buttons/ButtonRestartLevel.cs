using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Loads the level again at once while its retry arrow makes one quick turn back.</summary>
public class ButtonRestartLevel : UIButton
{
    /// <summary>How far the arrow turns per press (clockwise) and for how long.</summary>
    public const float ArrowTurnDegrees = -360f;
    public const float ArrowTurnSeconds = 1f;

    public SceneLoader? _loader;
    /// <summary>Kept for the editor's sake; the load does not wait for it.</summary>
    public float delayAmount = 0.2f;
    public Image? retryArrow;

    protected override void OnCreate()
    {
        base.OnCreate();
        _loader ??= GetComponent<SceneLoader>();
    }

    protected override void ClickAction()
    {
        if (retryArrow != null)
        {
            var arrow = retryArrow.Transform;
            Tweens.Kill(arrow);
            Tweens.Kill(retryArrow);
            // added to wherever a turn cut short left it, so quick presses each turn a full round
            Tweens.RotateLocal(arrow, arrow.LocalRotation + ArrowTurnDegrees, ArrowTurnSeconds).SetEase(Ease.OutQuint);
        }
        if (_loader == null) { Log.Warning($"ButtonRestartLevel on '{SceneObject?.Name}' has no scene loader"); return; }
        if (!_loader.IsPending) _loader.Load(); // a reload already on its way is not asked for again
    }
}
