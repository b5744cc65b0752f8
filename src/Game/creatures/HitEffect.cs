using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The punch sound and particle puff at a contact point, as loud and big as the hit was hard: a light tap gives a
/// few small specks, a solid knock a wide burst of big ones that reads at a glance.
/// </summary>
public class HitEffect : Component
{
    public float forceRatio = 1f;
    public Color color = Color.White;
    public RandomSound? _punchSound;
    public ParticleSystem? _particles;

    private bool _fired;
    private bool _measured;
    private FloatRange _baseSize, _baseSpeed;
    private int _baseBurst;

    /// <summary>Particle size at a force ratio: 0.8 of the authored size for a tap, up to 2.2 for the hardest hit.</summary>
    public static float SizeScale(float forceRatio) => 0.8f + 1.4f * Mathf.Clamp01(forceRatio);
    public static float SpeedScale(float forceRatio) => 0.8f + 0.9f * Mathf.Clamp01(forceRatio);
    public static float CountScale(float forceRatio) => 0.6f + 1.4f * Mathf.Clamp01(forceRatio);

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
            ScaleToForce(_particles);
            _particles.StartColor = color;
            _particles.Play();
        }
    }

    private void ScaleToForce(ParticleSystem p)
    {
        if (!_measured)
        {
            _measured = true;
            _baseSize = p.StartSize;
            _baseSpeed = p.StartSpeed;
            _baseBurst = p.Bursts.Count > 0 ? p.Bursts[0].Count : 0;
        }
        float size = SizeScale(forceRatio), speed = SpeedScale(forceRatio);
        p.StartSize = new FloatRange(_baseSize.Min * size, _baseSize.Max * size);
        p.StartSpeed = new FloatRange(_baseSpeed.Min * speed, _baseSpeed.Max * speed);
        if (p.Bursts.Count > 0)
        {
            var b = p.Bursts[0];
            p.Bursts[0] = new ParticleBurst(b.Time, Math.Max(3, (int)MathF.Round(_baseBurst * CountScale(forceRatio))), b.Cycles, b.Interval);
        }
    }
}
