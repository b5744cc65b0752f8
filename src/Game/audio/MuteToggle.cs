using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The M key mutes and unmutes the whole game through the sound manager (the choice is kept).</summary>
public sealed class MuteToggle : Component
{
    public Key key = Key.M;

    protected override void Start() => SoundManager.script?.ForceInstanceCreation();

    protected override void Update()
    {
        if (Engine.Input.GetKeyDown(key)) SoundManager.script?.ToggleMute();
    }
}
