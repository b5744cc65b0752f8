using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The game's synthesized sounds. Each clip is made the first time it is asked for (or ahead, at start-up) and then
/// shared by every bank of the run; the bank itself is a data asset, loaded once per run from <see cref="AssetPath"/>.
/// </summary>
public sealed class SoundBank : DataAsset
{
    public const string AssetPath = "audio/sound_bank";

    private static readonly SharedClip PunchClip = new(static () => PunchSound.Make()), WhooshClip = new(static () => WhooshSound.Make()),
        FootstepClip = new(static () => FootstepSound.Make()), SplashClip = new(static () => SplashSound.Make()),
        CoinClip = new(static () => CoinSound.Make()), ClickClip = new(static () => ClickSound.Make());
    private static readonly SharedClip[] EffectClips = { PunchClip, WhooshClip, FootstepClip, SplashClip, CoinClip, ClickClip };

    private AudioClip? _music;

    /// <summary>What makes the music loop (tests hold it back to see who waits for it).</summary>
    internal static Func<AudioClip> MusicMaker = static () => Game.MusicLoop.Make();

    static SoundBank() => StaticState.Register(static () => MusicMaker = static () => Game.MusicLoop.Make());

    public SoundBank() { Name = AssetPath; }

    public AudioClip Punch => PunchClip.Clip;
    public AudioClip Whoosh => WhooshClip.Clip;
    public AudioClip Footstep => FootstepClip.Clip;
    public AudioClip Splash => SplashClip.Clip;
    public AudioClip Coin => CoinClip.Clip;
    public AudioClip Click => ClickClip.Clip;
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
    /// The sounds of play, without the music (which a window does not wait for): those not made yet (by
    /// <see cref="MakeAhead"/>, or an earlier bank) are made now, side by side on the worker threads.
    /// </summary>
    public IReadOnlyList<AudioClip> Effects
    {
        get
        {
            SharedClip.MakeAll(EffectClips);
            return new[] { Punch, Whoosh, Footstep, Splash, Coin, Click };
        }
    }

    /// <summary>Makes the sounds of play for every bank of the run (a worker calls it while the program starts).</summary>
    public static void MakeAhead() => SharedClip.MakeAll(EffectClips);

    /// <summary>The run's bank, registered with the content registry on first use.</summary>
    public static SoundBank Get(GameEngine engine)
    {
        if (!engine.Content.Exists(AssetPath)) engine.Content.Register(AssetPath, static () => new SoundBank());
        return engine.Content.Load<SoundBank>(AssetPath)!;
    }
}
