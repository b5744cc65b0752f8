using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The sounds of the water, the loot and the powerups, made the first time each is asked for and shared.</summary>
public sealed class WaterSoundBank : DataAsset
{
    public const string AssetPath = "audio/water_sound_bank";

    private AudioClip? _chomp, _bloop;
    private readonly AudioClip?[] _powerups = new AudioClip?[4];

    public WaterSoundBank() { Name = AssetPath; }

    public AudioClip Chomp => _chomp ??= ChompSound.MakeChomp();
    public AudioClip Bloop => _bloop ??= ChompSound.MakeBloop();

    public AudioClip Powerup(PowerupSound.Kind kind) => _powerups[(int)kind] ??= PowerupSound.Make(kind);

    /// <summary>Makes every clip now (at scene load), so the first bite or powerup of a game synthesizes nothing.</summary>
    public void MakeAll() =>
        // side by side: each clip is its own synthesis, written to its own field
        Parallel.Invoke(() => _ = Chomp, () => _ = Bloop,
            () => _ = Powerup(PowerupSound.Kind.Shield), () => _ = Powerup(PowerupSound.Kind.Punch),
            () => _ = Powerup(PowerupSound.Kind.Float), () => _ = Powerup(PowerupSound.Kind.Push));

    public static WaterSoundBank Get(GameEngine engine)
    {
        if (!engine.Content.Exists(AssetPath)) engine.Content.Register(AssetPath, static () => new WaterSoundBank());
        return engine.Content.Load<WaterSoundBank>(AssetPath)!;
    }
}
