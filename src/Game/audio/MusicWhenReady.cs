using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Starts its source's loop once the sound bank has finished making the music on its worker thread; the game
/// runs silent until then rather than waiting for it.
/// </summary>
public sealed class MusicWhenReady : Component
{
    public AudioSource? _source;
    private SoundBank? _bank;

    protected override void OnCreate()
    {
        _bank = SoundBank.Get(Engine);
        _bank.PrepareMusic();
    }

    protected override void Update()
    {
        _source ??= GetComponent<AudioSource>();
        if (_source == null || _bank == null || !_bank.TryGetMusicLoop(out var clip))
            return;
        _source.Clip = clip;
        _source.Play();
        Enabled = false;
    }
}
