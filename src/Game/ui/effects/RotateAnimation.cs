using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Turns its object steadily (degrees a second about its own z; x and y turns have no look in 2D and are kept only as set).</summary>
public class RotateAnimation : Component
{
    public Vector3 speed;

    protected override void Update() => Transform.LocalRotation += speed.Z * Engine.Time.DeltaTime;
}
