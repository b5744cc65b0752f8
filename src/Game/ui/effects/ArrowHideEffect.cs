using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The launch arrow puffs away when its fighter dies and comes back with a resurrection.</summary>
public class ArrowHideEffect : Component, IDeath, IResetableEffect
{
    public ParticleSystem? _particles;
    public SpriteRenderer? _spriteRenderer;

    public void Apply(Creature creature, Vector2 pos)
    {
        if (_spriteRenderer != null) _spriteRenderer.Enabled = false;
        _particles?.Play();
    }

    public void Revert()
    {
        if (_spriteRenderer != null) _spriteRenderer.Enabled = true;
        _particles?.Stop();
    }
}
