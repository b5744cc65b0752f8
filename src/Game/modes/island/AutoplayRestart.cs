using Pummox.Engine;

namespace Pummox.Game;

/// <summary>For bot runs: after a game over, plays again once the result has been on screen a moment.</summary>
public sealed class AutoplayRestart : Component
{
    public GameRules? rules;
    public float delay = 2.5f;
    private Action? _onGameOver;

    protected override void Start()
    {
        if (rules == null) return;
        _onGameOver = () => Invoke(() => rules.Restart(), delay);
        rules.GameOver.AddListener(_onGameOver);
    }

    protected override void OnDestroy()
    {
        if (rules != null && _onGameOver != null) rules.GameOver.RemoveListener(_onGameOver);
    }
}
