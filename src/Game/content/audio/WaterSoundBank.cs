using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The sounds of the water, the loot and the powerups, made the first time each is asked for (or ahead, at start-up) and shared by every bank of the run.</summary>
public sealed class WaterSoundBank : DataAsset
{
    public const string AssetPath = "audio/water_sound_bank";

    private static readonly SharedClip ChompClip = new(static () => ChompSound.MakeChomp()), BloopClip = new(static () => ChompSound.MakeBloop());
    private static readonly SharedClip[] PowerupClips =
    {
        new(static () => PowerupSound.Make(PowerupSound.Kind.Shield)), new(static () => PowerupSound.Make(PowerupSound.Kind.Punch)),
        new(static () => PowerupSound.Make(PowerupSound.Kind.Float)), new(static () => PowerupSound.Make(PowerupSound.Kind.Push)),
    };
    private static readonly SharedClip[] AllClips = { ChompClip, BloopClip, PowerupClips[0], PowerupClips[1], PowerupClips[2], PowerupClips[3] };

    public WaterSoundBank() { Name = AssetPath; }

    public AudioClip Chomp => ChompClip.Clip;
    public AudioClip Bloop => BloopClip.Clip;

    public AudioClip Powerup(PowerupSound.Kind kind) => PowerupClips[(int)kind].Clip;

    /// <summary>Makes every clip now (at scene load) if a worker has not made them ahead, so the first bite or powerup of a game synthesizes nothing.</summary>
    public void MakeAll() => MakeAhead();

    /// <summary>Makes the clips for every bank of the run, side by side on the worker threads.</summary>
    public static void MakeAhead() => SharedClip.MakeAll(AllClips);

    public static WaterSoundBank Get(GameEngine engine)
    {
        if (!engine.Content.Exists(AssetPath)) engine.Content.Register(AssetPath, static () => new WaterSoundBank());
        return engine.Content.Load<WaterSoundBank>(AssetPath)!;
    }
}
