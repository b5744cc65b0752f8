using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Plays one of a set of sources, picked at random (or in turn) with a random pitch. It can also play a copy
/// of the pick on an object of its own, so the sound carries on after whatever asked for it is gone.
/// </summary>
public class RandomSound : Component
{
    public AudioSource[] _sounds = Array.Empty<AudioSource>();
    /// <summary>Play the sources in turn instead of at random.</summary>
    public bool _sequence;
    public float _pitchMin = 1f;
    public float _pitchMax = 1f;
    public bool _playOnStart;
    /// <summary>Sounds played so far.</summary>
    public int _plays;

    protected override void Start()
    {
        if (_playOnStart) Play(false);
    }

    /// <summary>Back in its template's pool: its turn starts over.</summary>
    protected override void OnDespawn() => _plays = 0;

    public AudioSource? PlayAndMoveToRoot() => Play(true);

    /// <summary>
    /// Plays a pick and returns the source that sounds: the pick itself, or with <paramref name="moveToRootMode"/>
    /// a copy that removes itself when done. None when there is nothing to play.
    /// </summary>
    public AudioSource? Play(bool moveToRootMode = false)
    {
        if (_sounds == null || _sounds.Length == 0) return null;
        int index = _sequence ? _plays % _sounds.Length : SeededRandom.Range(0, _sounds.Length);
        _plays++;
        var chosen = _sounds[index];
        if (chosen == null || chosen.IsDestroyed)
        {
            Log.Warning($"RandomSound on '{Name}': sound {index} is missing");
            return null;
        }
        float pitch = RandomPitch();
        if (!moveToRootMode)
        {
            chosen.Pitch = pitch;
            chosen.Play();
            return chosen;
        }
        var copy = SoundCopy.Make(chosen);
        copy.Pitch = pitch;
        var remover = copy.SceneObject.Add(new RemoveSoundWhenDone { sound = copy });
        remover.Play();
        return copy;
    }

    private float RandomPitch() => _pitchMin + (_pitchMax - _pitchMin) * SeededRandom.value;
}
