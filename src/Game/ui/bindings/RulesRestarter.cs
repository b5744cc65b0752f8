namespace Pummox.Game;

/// <summary>Any mode's rules as the screens' "play again": the scene is loaded anew.</summary>
public sealed class RulesRestarter : IGameRestarter
{
    private readonly GameRules _rules;

    public RulesRestarter(GameRules rules) => _rules = rules;

    public void Restart()
    {
        if (!_rules.IsDestroyed) _rules.Restart();
    }
}
