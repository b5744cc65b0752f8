using Pummox.Engine;

namespace Pummox.Game;

public static partial class MathUtils
{
    /// <summary>Pushes <paramref name="target"/> with <paramref name="force"/> along the angle.</summary>
    public static void AddForceWithAngle(Body2D target, float angleInDegress, float force) =>
        target.AddForce(GetForceFromAngle(angleInDegress, force), ForceMode2D.Force);

    /// <summary>Moves <paramref name="target"/> by <paramref name="force"/> units along the angle in the next physics step.</summary>
    public static void MoveWithAngle(Body2D target, float angleInDegress, float force) =>
        target.MovePosition(target.Position + GetForceFromAngle(angleInDegress, force));
}
