using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.WaterLife;

/// <summary>The running powerup's aura: it breathes while the powerup holds and blinks out while it ends.</summary>
public sealed class PowerupAura : Component
{
    public PowerupEffect? effect;
    public SpriteRenderer? aura;
    public Color color = Color.White;

    protected override void Update()
    {
        if (aura == null || effect == null) return;
        float t = (float)Engine.Time.TimeSinceStart;
        float s = 1f + 0.06f * MathF.Sin(t * 6f);
        aura.Transform.LocalScale = new Vector2(s);
        aura.Transform.Rotation = 0f;
        float alpha = effect.IsDone ? (MathF.Sin(t * 30f) > 0f ? 1f : 0.2f) : 1f;
        aura.Color = Color.White.WithAlpha(alpha);
    }
}
