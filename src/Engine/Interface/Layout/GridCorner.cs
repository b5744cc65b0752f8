namespace Pummox.Engine.Interface;

/// <summary>The corner of a grid its first cell goes in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }
