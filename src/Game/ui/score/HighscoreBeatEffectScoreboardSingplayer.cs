using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scoreboard's "new best" moment: plays its animation's default clip, which calls <see cref="PlayParticles"/>
/// at its peak (see <see cref="PlayParticlesEvent"/>).
/// </summary>
public class HighscoreBeatEffectScoreboardSingplayer : HighscoreBeatEffect
{
    public Animation? _animation;
    public UIBurst? _particleSystem;
    public UIBurst? _burst;

    /// <summary>An animation event handler that finds this effect on the animated object and plays its particles.</summary>
    public static readonly Action<SceneObject> PlayParticlesEvent = static o =>
        o.GetComponentInParent<HighscoreBeatEffectScoreboardSingplayer>()?.PlayParticles();

    protected override void HighscoreBeat()
    {
        if (_animation != null && !_animation.IsDestroyed) _animation.Play();
    }

    public void PlayParticles()
    {
        if (_burst != null && !_burst.IsDestroyed) _burst.Play();
        if (_particleSystem != null && !_particleSystem.IsDestroyed) _particleSystem.Play();
    }
}
