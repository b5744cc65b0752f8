/*
 * Plays the music loop on one source while a countdown in Update fires the clips gathered in
 * Start, one after another, on a second source.
 */
using Pummox.Engine;

namespace Pummox.Game.Content.Scenes;

/// <summary>The demo's sound check: the music loop, and each synthesized effect in turn.</summary>
public sealed class DemoSoundBoard : Component
{
    public float interval = 0.9f;
    private AudioSource? _effects;
    private AudioClip[] _clips = Array.Empty<AudioClip>();
    private int _next;
    /// <summary>
    /// Delays only the first effect; later gaps use interval.
    /// </summary>
    private float _wait = 0.5f;

    protected override void Start()
    {
        var bank = SoundBank.Get(Engine);
        SceneObject.Add(new AudioSource { Clip = bank.MusicLoop, Loop = true, Volume = 0.3f, Group = AudioGroup.Music }).Play();
        _effects = SceneObject.Add(new AudioSource());
        _clips = new[] { bank.Punch, bank.Whoosh, bank.Footstep, bank.Splash, bank.Coin, bank.Click };
    }

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f || _effects == null || _clips.Length == 0) return;
        // Overshoot is dropped: reaching -0.02 still waits the full interval.
        _wait = interval;
        _effects.PlayOneShot(_clips[_next], 0.8f);
        // Wraps over the six clips: index 5 goes to 0.
        _next = (_next + 1) % _clips.Length;
    }
}
