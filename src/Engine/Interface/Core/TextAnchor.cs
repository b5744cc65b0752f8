namespace Pummox.Engine.Interface;

/// <summary>Nine places in a rectangle, read row by row from the top left; used to align text and layout children.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
