using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets the physics world's gravity as soon as it is made.</summary>
public class GravityChanger : Component
{
    public Vector2 _gravity = new(0f, -9.81f);

    protected override void OnCreate() => Physics2D.Gravity = _gravity;
}
