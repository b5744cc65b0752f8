using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>Keeps a powerup bubble's sign upright and lets it rock a little.</summary>
public sealed class PowerupBob : Component
{
    protected override void Update() => Transform.LocalRotation = 8f * MathF.Sin((float)Engine.Time.TimeSinceStart * 1.7f);
}
