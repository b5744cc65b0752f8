namespace Pummox.Game;

/// <summary>Which way a <see cref="UIAnimationState"/> drives its element.</summary>
public enum ShowHideState { Show = 0, Hide = 1 }
