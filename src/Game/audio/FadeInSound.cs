/*
 * Start takes the source's current volume as the goal and silences it, then a routine raises it
 * each frame.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Brings a source in from silence to its set volume, linearly over <see cref="time"/> seconds after <see cref="delay"/>.</summary>
public sealed class FadeInSound : Component
{
    public AudioSource? _source;
    public float delay;
    public float time = 3f;

    protected override void Start()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source == null) return;
        float target = _source.Volume;
        _source.Volume = 0f;
        StartRoutine(FadeIn(_source, target));
    }

    private IEnumerator<Wait> FadeIn(AudioSource source, float target)
    {
        if (delay > 0f) yield return Wait.ForSeconds(delay);
        float elapsed = 0f;
        // A time of zero or less skips the loop, so the volume jumps straight to target.
        while (elapsed < time)
        {
            if (source.IsDestroyed) yield break;
            // With target 0.8 and time 3, 1.5 seconds in gives 0.4.
            source.Volume = target * elapsed / time;
            yield return Wait.NextFrame;
            elapsed += Engine.Time.DeltaTime;
        }
        // The loop ends before reaching the full level, so it is set here.
        if (!source.IsDestroyed) source.Volume = target;
    }
}
