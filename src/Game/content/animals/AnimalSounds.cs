using Pummox.Engine;

namespace Pummox.Game.Content.Animals;

/// <summary>Sound sets of the animals, from the synthesized sound bank.</summary>
public static class AnimalSounds
{
    /// <summary>A random set over <paramref name="clip"/> played at a few pitches, on a child of <paramref name="parent"/>.</summary>
    public static RandomSound Set(Transform parent, string name, AudioClip clip, float volume, float pitchMin, float pitchMax, int voices = 2)
    {
        var holder = new SceneObject(parent.SceneObject.Engine, name, parent);
        var sources = new AudioSource[voices];
        for (int i = 0; i < voices; i++)
        {
            var voice = new SceneObject(parent.SceneObject.Engine, name + " " + i, holder.Transform);
            sources[i] = voice.Add(new AudioSource { Clip = clip, Volume = volume });
        }
        return holder.Add(new RandomSound { _sounds = sources, _pitchMin = pitchMin, _pitchMax = pitchMax });
    }

    /// <summary>Footsteps; heavier animals step lower.</summary>
    public static RandomSound Steps(SceneObject animal, float pitch = 1f)
    {
        var bank = SoundBank.Get(animal.Engine);
        return Set(animal.Transform, "Steps", bank.Footstep, 0.6f, pitch * 0.88f, pitch * 1.12f);
    }
}
