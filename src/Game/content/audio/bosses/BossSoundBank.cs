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
        RoarIsland = RoarSound.Make("roar_island", 78f, 1.0f, 3f, 101);
        RoarSwamp = RoarSound.Make("roar_swamp", 55f, 1.3f, 2f, 102);
        RoarMountain = RoarSound.Make("roar_mountain", 120f, 0.8f, 7f, 103);
        RoarIce = RoarSound.Make("roar_ice", 64f, 1.1f, 4.5f, 104);
        Teleport = ZapSound.Make();
        Stomp = ThudSound.Make("stomp", 110f, 32f, 0.9f, 300f, 0.8f, 111);
        CannonShot = ThudSound.Make("cannon", 180f, 50f, 0.6f, 2200f, 1.1f, 112);
        Explosion = ThudSound.Make("explosion", 140f, 28f, 1.4f, 1500f, 1.4f, 113);
        Rumble = ThudSound.Make("rumble", 60f, 30f, 1.6f, 180f, 1.2f, 114);
        Fuse = HissSound.Make("fuse", 5200f, 0f, 0.5f, 115);
        LaserHum = HissSound.Make("laser", 2400f, 110f, 0.5f, 116);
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
