namespace Pummox.Engine.Interface;

/// <summary>What a scroll view does when its content is pulled past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>Nothing stops it.</summary>
    Unrestricted,
    /// <summary>It stretches with resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>It stops hard at the edges.</summary>
    Clamped,
}
