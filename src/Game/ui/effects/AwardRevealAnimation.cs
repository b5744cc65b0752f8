using Pummox.Engine;

namespace Pummox.Game;

/// <summary>What an award's reveal clip calls: a camera shake, and the locks coming off (or on) its pictures.</summary>
public class AwardRevealAnimation : Component
{
    public LockedEffect[] _lockedEffects = Array.Empty<LockedEffect>();

    public void Shake() => Camera2D.script?.GetPlugin<Camera2DShake>()?.Shake();

    public void UnlockLockedEffects() { foreach (var e in _lockedEffects) e?.Unlock(); }

    public void LockLockedEffects() { foreach (var e in _lockedEffects) e?.Lock(); }
}
