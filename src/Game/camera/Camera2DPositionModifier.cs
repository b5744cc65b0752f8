using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Pulls the camera towards <see cref="target"/> (or the modifier itself) as it comes near.</summary>
public class Camera2DPositionModifier : Camera2DModifier
{
    public float influence = 1f;
    public Transform? target;

    public Vector2 GetPosition(Vector2 pos)
    {
        var t = target != null && !target.SceneObject.IsDestroyed ? target : Transform;
        return Vector2.Lerp(pos, t.Position, Mathf.Clamp01(GetRatio(pos) * influence));
    }
}
