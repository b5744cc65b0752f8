namespace Pummox.Game;

public sealed partial class PauseButton
{
    /// <summary>What the button does.</summary>
    public enum Mode { Pause = 0, Resume = 1 }
}
