using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Fighters;

/// <summary>Brings the glove back to the fighter's side once a punch has swung through.</summary>
public sealed class GloveRest : Component
{
    public PlayerAnimation? animation;
    public Vector2 restPosition;
    public float restRotation;
    /// <summary>How quickly it settles (per second).</summary>
    public float speed = 8f;

    protected override void LateUpdate()
    {
        if (animation == null || animation.ActiveSwings > 0 || animation.IsCelebrating) return;
        float k = 1f - MathF.Exp(-speed * Time.DeltaTime);
        Transform.LocalPosition = Vector2.Lerp(Transform.LocalPosition, restPosition, k);
        Transform.LocalRotation = Mathf.LerpAngle(Transform.LocalRotation, restRotation, k);
    }
}
