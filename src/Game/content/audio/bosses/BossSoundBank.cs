using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The synthesized sounds of the bosses and their weapons, made together when the boss content is registered
/// (ahead of play, so no boss fight waits for a synthesis) and shared from then on.
/// </summary>
public sealed class BossSoundBank : DataAsset
{
    public const string AssetPath = "audio/boss_sound_bank";

    public BossSoundBank()
    {
        Name = AssetPath;
        // eleven syntheses side by side on the worker threads: the content load waits for the longest, not the sum
        var made = new AudioClip[11];
        Parallel.Invoke(
            () => made[0] = RoarSound.Make("roar_island", 78f, 1.0f, 3f, 101),
            () => made[1] = RoarSound.Make("roar_swamp", 55f, 1.3f, 2f, 102),
            () => made[2] = RoarSound.Make("roar_mountain", 120f, 0.8f, 7f, 103),
            () => made[3] = RoarSound.Make("roar_ice", 64f, 1.1f, 4.5f, 104),
            () => made[4] = ZapSound.Make(),
            () => made[5] = ThudSound.Make("stomp", 110f, 32f, 0.9f, 300f, 0.8f, 111),
            () => made[6] = ThudSound.Make("cannon", 180f, 50f, 0.6f, 2200f, 1.1f, 112),
            () => made[7] = ThudSound.Make("explosion", 140f, 28f, 1.4f, 1500f, 1.4f, 113),
            () => made[8] = ThudSound.Make("rumble", 60f, 30f, 1.6f, 180f, 1.2f, 114),
            () => made[9] = HissSound.Make("fuse", 5200f, 0f, 0.5f, 115),
            () => made[10] = HissSound.Make("laser", 2400f, 110f, 0.5f, 116));
        RoarIsland = made[0];
        RoarSwamp = made[1];
        RoarMountain = made[2];
        RoarIce = made[3];
        Teleport = made[4];
        Stomp = made[5];
        CannonShot = made[6];
        Explosion = made[7];
        Rumble = made[8];
        Fuse = made[9];
        LaserHum = made[10];
    }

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
