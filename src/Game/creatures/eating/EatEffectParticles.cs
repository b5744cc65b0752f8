using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Bursts its particles once when the part is eaten whole; making the part whole stops them.</summary>
public class EatEffectParticles : Eatable
{
    public ParticleSystem? _particles;
    public bool _hasPlayed;

    protected override void OnCreate() => _particles ??= GetComponent<ParticleSystem>();

    protected override void UpdateToRatio()
    {
        if (_particles == null) return;
        if (_ratio >= 1f)
        {
            if (_hasPlayed) return;
            _hasPlayed = true;
            _particles.Play();
        }
        else if (_hasPlayed)
        {
            _hasPlayed = false;
            _particles.Stop(clear: true);
        }
    }
}
