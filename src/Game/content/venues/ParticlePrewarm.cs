using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Runs a looping particle system ahead before its first frame, so weather is already everywhere when the scene shows.</summary>
public sealed class ParticlePrewarm : Component
{
    public float seconds = 10f;

    protected override void Start()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null) return;
        if (!particles.IsPlaying) particles.Play();
        for (float t = 0f; t < seconds; t += 0.1f) particles.Simulate(0.1f);
    }
}
