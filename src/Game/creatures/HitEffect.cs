using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The punch sound and particle puff at a contact point, as loud and big as the hit was hard.</summary>
public class HitEffect : Component
{
    public float forceRatio = 1f;
    public Color color = Color.White;
    public RandomSound? _punchSound;
    public ParticleSystem? _particles;

    private bool _fired;

    protected override void Start()
    {
        // fired in the frame it was made (a first hit, or the first after coming out of the pool): keep that puff
        if (_particles == null || _fired) return;
        _particles.StartColor = color;
        _particles.PlayOnStart = false;
        _particles.Stop(clear: true);
    }

    protected override void OnDespawn() => _fired = false;

    public void Fire()
    {
        _fired = true;
        var sound = _punchSound?.Play();
        if (sound != null) sound.Volume = forceRatio;
        if (_particles != null)
        {
            _particles.StartColor = color;
            _particles.Play();
        }
    }
}
