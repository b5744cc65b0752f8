namespace Pummox.Engine;

/// <summary>The look a <see cref="Button"/> shows.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
