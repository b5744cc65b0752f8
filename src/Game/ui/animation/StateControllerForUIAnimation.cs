namespace Pummox.Game;

/// <summary>Shows and hides an animated interface piece with the states of its connection.</summary>
public sealed class StateControllerForUIAnimation : StateControllerConnection
{
    public UIShowHideAnimation? _animation;

    protected override void Show() => _animation?.Show(false, 0f);
    protected override void Hide() => _animation?.Hide(false, 0f);
}
