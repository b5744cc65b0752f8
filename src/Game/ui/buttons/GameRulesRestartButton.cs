namespace Pummox.Game;

/// <summary>Restarts its game rules.</summary>
public sealed class GameRulesRestartButton : UIButton
{
    public GameRules? rules;
    protected override void ClickAction() => rules?.Restart();
}
