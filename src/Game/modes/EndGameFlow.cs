using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// After a game: once the replay has been shown and a new best has been celebrated, the end-of-game pop-ups
/// (a finished mission, a new belt) come one after another, and then the score screen.
/// </summary>
public class EndGameFlow : EndGameHandler
{
    public EndGameOverlayResolver? _resolver;
    public HighscoreEffect? _celebration;

    public bool HasHandedOver { get; private set; }

    /// <summary>From the game over until the pop-ups have been shown: the score screen waits meanwhile.</summary>
    public bool IsHolding => rules != null && rules.IsGameOver() && !HasHandedOver;

    public override void OnGameOver() => StartRoutine(HandOver());

    private IEnumerator<Wait> HandOver()
    {
        if (_celebration != null && rules is RulesSinglePlayer { shouldCelebrate: true })
            yield return Wait.ForRealSeconds(_celebration.celebrationSeconds);
        HasHandedOver = true;
        if (_resolver != null && !_resolver.IsDestroyed) _resolver.Resolve();
        else StateController.script?.ChangeState(StateController.UIState.SCORE, true, true);
    }
}
