using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Squashes a button a little while it is held and springs it back on release, so a press is felt.</summary>
public class UIPressScale : Component, IPointerDownHandler, IPointerUpHandler
{
    public float pressedScale = 0.92f;
    public float seconds = 0.12f;

    public void OnPointerDown(PointerEventData eventData)
    {
        Tweens.Kill(Transform);
        Tweens.Scale(Transform, pressedScale, seconds).SetEase(Ease.OutQuad).SetUpdate(true);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        Tweens.Kill(Transform);
        Tweens.Scale(Transform, 1f, seconds * 2f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector2.One;
    }
}
