using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The mute key (M unless rebound in the settings) mutes and unmutes the whole game through the sound manager (the choice is kept).</summary>
public sealed class MuteToggle : Component
{

    protected override void Start() => SoundManager.script?.ForceInstanceCreation();

    protected override void Update()
    {
        if (KeyBindings.WasPressed(Engine.Input, KeyAction.Mute)) SoundManager.script?.ToggleMute();
    }
}
