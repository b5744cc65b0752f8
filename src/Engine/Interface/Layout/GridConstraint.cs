namespace Pummox.Engine.Interface;

/// <summary>What fixes a grid's shape: the space available, a number of columns or a number of rows.</summary>
public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }
