using Pummox.Engine.Core;

namespace Pummox.Engine.Tweening;

/// <summary>Which value a tween reads at its start and writes every step.</summary>
internal enum TweenChannel
{
    None,
    Position, PositionX, PositionY,
    LocalPosition, LocalPositionX, LocalPositionY,
    Rotation, LocalRotation,
    LocalScale,
    Color, Alpha,
    FloatAccessor, Vector2Accessor, ColorAccessor,
}
