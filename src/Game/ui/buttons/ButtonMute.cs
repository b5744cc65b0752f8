namespace Pummox.Game;

/// <summary>A two-state switch for the sound: state 0 is muted, any other state is sound on.</summary>
public sealed class ButtonMute : ButtonSwitch
{
    protected override int GetStartState() => SoundManager.script is { } s && s.GetIsMuted() ? 0 : 1;

    protected override void OnStateChanged(int stateIndex)
    {
        var sound = SoundManager.script;
        if (sound == null) return;
        if (stateIndex == 0) { if (!sound.GetIsMuted()) sound.SetMuted(); }
        else if (sound.GetIsMuted()) sound.SetNotMuted();
    }
}
