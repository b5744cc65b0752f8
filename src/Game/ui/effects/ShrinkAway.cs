using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Shrinks its object to nothing after a delay (a flare on its way out).</summary>
public class ShrinkAway : Component
{
    public float delay = 0.5f;
    public float seconds = 0.3f;

    protected override void Start() => Tweens.Scale(Transform, Vector2.Zero, seconds).SetDelay(delay).SetEase(Ease.InBack);

    protected override void OnDestroy() => Tweens.Kill(Transform);
}
