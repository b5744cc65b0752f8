using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A refused click shakes the button (a turn there and back), optionally squeezes it, and shows a toast saying why.</summary>
public class ButtonDeniedReaction : ButtonComponent
{
    public float shakeAmount = 12f, shakeTime = 0.06f;
    public float scaleTime, scaleAmount;
    /// <summary>The localisation term of the message; empty: no toast.</summary>
    public string term = "";
    public float startRotate;

    public override void ClickDenied()
    {
        Tweens.Kill(Transform, complete: true);
        if (shakeAmount > 0f && shakeTime > 0f)
        {
            var t = Transform;
            Tweens.RotateLocal(t, shakeAmount, shakeTime).SetUpdate(true).OnComplete(() =>
                Tweens.RotateLocal(t, -shakeAmount, shakeTime).SetUpdate(true).OnComplete(() =>
                    Tweens.RotateLocal(t, startRotate, shakeTime).SetUpdate(true)));
        }
        if (scaleTime > 0f && scaleAmount > 0f)
            Tweens.Scale(Transform, scaleAmount, scaleTime).SetLoops(2, LoopType.Yoyo).SetUpdate(true);
        var message = GetMessage();
        if (!string.IsNullOrEmpty(message)) ToastManager.script?.ShowToast(message);
    }

    protected virtual string GetMessage() => string.IsNullOrEmpty(term) ? "" : Localization.Get(term);
}
