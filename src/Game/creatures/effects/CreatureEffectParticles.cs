using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Particles that run while their creature is poisoned.</summary>
public class CreatureEffectParticles : Component, IPoison
{
    public ParticleSystem? _particles;

    protected override void OnCreate() => _particles ??= GetComponent<ParticleSystem>();

    public void ApplyPoison() => _particles?.Play();

    public void RemovePoison() => _particles?.Stop();
}
