using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The splash made where something falls into water; <see cref="ratio"/> (0 to 1, set by the water) is its strength.</summary>
public class EnterWaterEffect : Component
{
    public RandomSound? _sound;
    public float ratio = 1f;
    /// <summary>Spray thrown up by the splash; its burst is scaled by the ratio.</summary>
    public ParticleSystem? _spray;
    public int _sprayAtFullStrength = 30;

    protected override void Start()
    {
        var source = _sound != null ? _sound.Play() : null;
        if (source != null) source.Volume = ratio;
        if (_spray != null)
        {
            int count = (int)MathF.Round(_sprayAtFullStrength * ratio);
            if (count > 0) _spray.Emit(count);
        }
    }
}
