using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Freezes a particle system while the game pauses and lets it go on afterwards if it was playing.</summary>
public sealed class PauseableParticleSystem : Pauseable
{
    /// <summary>The particles to freeze; the system on this object when left empty.</summary>
    public ParticleSystem? _particles;

    private bool _wasPlaying;

    protected override void Start()
    {
        _particles ??= GetComponent<ParticleSystem>();
        if (_particles == null) Log.Warning("PauseableParticleSystem on '" + Name + "' has no particle system to pause");
        base.Start();
    }

    public override void HandlePause()
    {
        if (_particles == null || _particles.IsDestroyed) return;
        _wasPlaying = _particles.IsPlaying;
        if (_wasPlaying) _particles.Pause();
    }

    public override void HandleResume()
    {
        if (_particles == null || _particles.IsDestroyed) return;
        if (_wasPlaying) _particles.Play();
    }
}
