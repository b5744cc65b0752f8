/*
 * Each game over runs a resolve pass, and a pass in which no candidate qualifies switches the
 * state controller to SCORE.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The pop-ups that may follow a game over; then the score screen.</summary>
public sealed class EndGameOverlayResolver : OverlayResolver
{
    public GameRules? _rules;
    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate Start added.
    /// </summary>
    private readonly Action _onGameOver;

    public EndGameOverlayResolver() => _onGameOver = Resolve;

    protected override void Start()
    {
        base.Start();
        _rules?.GameOver.AddListener(_onGameOver);
    }

    protected override void NothingToShow() =>
        StateController.script?.ChangeState(StateController.UIState.SCORE, true, true);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _rules?.GameOver.RemoveListener(_onGameOver);
    }
}
