using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's synthesized sounds. Each clip is made the first time it is asked for and then shared; the bank
/// itself is a data asset, loaded once per run from <see cref="AssetPath"/>.
/// </summary>
public sealed class SoundBank : DataAsset
{
    public const string AssetPath = "audio/sound_bank";

    private AudioClip? _punch, _whoosh, _footstep, _splash, _coin, _click, _music;

    /// <summary>What makes the music loop (tests hold it back to see who waits for it).</summary>
    internal static Func<AudioClip> MusicMaker = static () => Game.MusicLoop.Make();

    static SoundBank() => StaticState.Register(static () => MusicMaker = static () => Game.MusicLoop.Make());

    public SoundBank() { Name = AssetPath; }

    public AudioClip Punch => _punch ??= PunchSound.Make();
    public AudioClip Whoosh => _whoosh ??= WhooshSound.Make();
    public AudioClip Footstep => _footstep ??= FootstepSound.Make();
    public AudioClip Splash => _splash ??= SplashSound.Make();
    public AudioClip Coin => _coin ??= CoinSound.Make();
    public AudioClip Click => _click ??= ClickSound.Make();
    private Task<AudioClip>? _musicTask;

    /// <summary>The music loop; made now if no worker is making it, else waited for.</summary>
    public AudioClip MusicLoop => _music ??= _musicTask?.GetAwaiter().GetResult() ?? MusicMaker();

    /// <summary>Starts making the music loop on a worker thread (it takes tens of milliseconds), once.</summary>
    public void PrepareMusic()
    {
        if (_music == null && _musicTask == null)
        {
            var make = MusicMaker;
            _musicTask = Task.Run(make);
        }
    }

    /// <summary>The music loop if it is made, without waiting for it.</summary>
    public bool TryGetMusicLoop(out AudioClip clip)
    {
        if (_music == null && _musicTask is { IsCompletedSuccessfully: true }) _music = _musicTask.Result;
        clip = _music!;
        return _music != null;
    }

    /// <summary>Every clip of the bank (made now if not yet).</summary>
    public IReadOnlyList<AudioClip> All => [.. Effects, MusicLoop];

    /// <summary>
    /// The sounds of play, without the music (which a window does not wait for): those not made yet are made now,
    /// side by side on the worker threads, so a scene load waits for the longest of them rather than their sum.
    /// </summary>
    public IReadOnlyList<AudioClip> Effects
    {
        get
        {
            if (_punch == null || _whoosh == null || _footstep == null || _splash == null || _coin == null || _click == null)
                Parallel.Invoke(() => _ = Punch, () => _ = Whoosh, () => _ = Footstep, () => _ = Splash, () => _ = Coin, () => _ = Click);
            return new[] { Punch, Whoosh, Footstep, Splash, Coin, Click };
        }
    }

    /// <summary>The run's bank, registered with the content registry on first use.</summary>
    public static SoundBank Get(GameEngine engine)
    {
        if (!engine.Content.Exists(AssetPath)) engine.Content.Register(AssetPath, static () => new SoundBank());
        return engine.Content.Load<SoundBank>(AssetPath)!;
    }
}
