namespace Pummox.Game;

/// <summary>One element and the state a <see cref="UIAnimationStateHandler"/> puts it in.</summary>
public sealed class UIAnimationState
{
    public UIShowHideAnimation? showHideAnimation;
    public ShowHideState showOrHide;
}
