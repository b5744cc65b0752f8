using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The punch sound and particle puff at a contact point, as loud and big as the hit was hard.</summary>
public class HitEffect : Component
{
    public float forceRatio = 1f;
    public Color color = Color.White;
    public RandomSound? _punchSound;
    public ParticleSystem? _particles;

    protected override void Start()
    {
        if (_particles == null) return;
        _particles.StartColor = color;
        _particles.PlayOnStart = false;
        _particles.Stop(clear: true);
    }

    public void Fire()
    {
        var sound = _punchSound?.Play();
        if (sound != null) sound.Volume = forceRatio;
        if (_particles != null)
        {
            _particles.StartColor = color;
            _particles.Play();
        }
    }
}
