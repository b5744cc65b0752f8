using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Told about every push that lands on its object (breakable parts and loot listen through it).</summary>
public class PushForceReceiver : Component
{
    public Event<float, float, float> Pushed { get; } = new();

    public virtual void ApplyForce(float angle, Vector2 velocity, float force, float forceRatio) => Pushed.Invoke(angle, force, forceRatio);
}
