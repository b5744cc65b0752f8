namespace Pummox.Game;

public partial class CornerTouch
{
    /// <summary>The part of the screen a scheme takes fingers from. Values are not combined.</summary>
    public enum Type
    {
        Everything = 1,
        UpperLeft = 2,
        UpperRight = 4,
        LowerLeft = 8,
        LowerRight = 16,
        Left = 32,
        Right = 64,
    }
}
