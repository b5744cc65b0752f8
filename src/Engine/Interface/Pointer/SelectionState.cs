namespace Pummox.Engine.Interface;

/// <summary>The look a <see cref="Button"/> shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
