using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Lowers every group of the mix while the window is in the background and brings it back when the player
/// returns, gliding over a fraction of a second instead of jumping.
/// </summary>
public static class FocusDucking
{
    /// <summary>The level in the background: still heard, no longer in the way.</summary>
    public const float Ducked = 0.25f;
    public const float GlideSeconds = 0.3f;

    /// <summary>Moves the duck towards its level for <paramref name="focused"/> by <paramref name="dt"/> seconds of real time.</summary>
    public static void Step(bool focused, float dt)
    {
        float target = focused ? 1f : Ducked;
        float now = AudioGroups.Duck;
        float step = (1f - Ducked) * MathF.Max(0f, dt) / GlideSeconds;
        AudioGroups.Duck = now < target ? MathF.Min(target, now + step) : MathF.Max(target, now - step);
    }
}
