using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A spawned death effect; its own clip calls the sound steps and removes it.</summary>
public class DeathEffect : Component
{
    public AudioSource? _sound1;
    public AudioSource? _sound2;

    public void PlaySound1() => _sound1?.Play();

    public void PlaySound2() => _sound2?.Play();

    public void Remove() => SceneObject.Destroy();
}
