namespace Pummox.Game;

public sealed partial class MultitouchManager
{
    /// <summary>Where finger events come from.</summary>
    public enum Mode
    {
        Touch = 0,
        MouseButton = 1,
    }
}
