using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Sets the physics world's gravity before its first frame.</summary>
public class GravityModifier : Component
{
    public Vector2 _gravity = new(0f, -9.81f);

    protected override void Start() => Physics2D.Gravity = _gravity;
}
