using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The synthesized sounds of the bosses and their weapons, made together at start-up or at the latest when the boss
/// content is registered (ahead of play, so no boss fight waits for a synthesis) and shared from then on.
/// </summary>
public sealed class BossSoundBank : DataAsset
{
    public const string AssetPath = "audio/boss_sound_bank";

    private static readonly SharedClip[] Clips =
    {
        new(static () => RoarSound.Make("roar_island", 78f, 1.0f, 3f, 101)),
        new(static () => RoarSound.Make("roar_swamp", 55f, 1.3f, 2f, 102)),
        new(static () => RoarSound.Make("roar_mountain", 120f, 0.8f, 7f, 103)),
        new(static () => RoarSound.Make("roar_ice", 64f, 1.1f, 4.5f, 104)),
        new(static () => ZapSound.Make()),
        new(static () => ThudSound.Make("stomp", 110f, 32f, 0.9f, 300f, 0.8f, 111)),
        new(static () => ThudSound.Make("cannon", 180f, 50f, 0.6f, 2200f, 1.1f, 112)),
        new(static () => ThudSound.Make("explosion", 140f, 28f, 1.4f, 1500f, 1.4f, 113)),
        new(static () => ThudSound.Make("rumble", 60f, 30f, 1.6f, 180f, 1.2f, 114)),
        new(static () => HissSound.Make("fuse", 5200f, 0f, 0.5f, 115)),
        new(static () => HissSound.Make("laser", 2400f, 110f, 0.5f, 116)),
    };

    public BossSoundBank()
    {
        Name = AssetPath;
        MakeAhead();
        RoarIsland = Clips[0].Clip;
        RoarSwamp = Clips[1].Clip;
        RoarMountain = Clips[2].Clip;
        RoarIce = Clips[3].Clip;
        Teleport = Clips[4].Clip;
        Stomp = Clips[5].Clip;
        CannonShot = Clips[6].Clip;
        Explosion = Clips[7].Clip;
        Rumble = Clips[8].Clip;
        Fuse = Clips[9].Clip;
        LaserHum = Clips[10].Clip;
    }

    /// <summary>Makes the bosses' clips for every bank of the run, side by side on the worker threads (a worker calls it at start-up).</summary>
    public static void MakeAhead() => SharedClip.MakeAll(Clips);

    public AudioClip RoarIsland { get; }
    public AudioClip RoarSwamp { get; }
    public AudioClip RoarMountain { get; }
    public AudioClip RoarIce { get; }
    public AudioClip Teleport { get; }
    public AudioClip Stomp { get; }
    public AudioClip CannonShot { get; }
    public AudioClip Explosion { get; }
    public AudioClip Rumble { get; }
    public AudioClip Fuse { get; }
    public AudioClip LaserHum { get; }

    public IReadOnlyList<AudioClip> All => new[] { RoarIsland, RoarSwamp, RoarMountain, RoarIce, Teleport, Stomp, CannonShot, Explosion, Rumble, Fuse, LaserHum };

    /// <summary>The run's bank, registered with the content registry (and synthesized) on first use.</summary>
    public static BossSoundBank Get(GameEngine engine)
    {
        if (!engine.Content.Exists(AssetPath)) engine.Content.Register(AssetPath, static () => new BossSoundBank());
        return engine.Content.Load<BossSoundBank>(AssetPath)!;
    }
}
