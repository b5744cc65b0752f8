using Pummox.Engine;

namespace Pummox.Game;

/// <summary>At the end of a single-player game that set a new best score, the fighter cheers.</summary>
public class EndGameHandlerSinglePlayer : EndGameHandler
{
    public override void OnGameOver()
    {
        if (rules is not RulesSinglePlayer single || !single.ShouldCelebrate()) return;
        var player = playerController?.GetPlayer();
        if (player != null && !player.IsDestroyed)
            player.GetComponentInChildren<PlayerAnimation>(includeInactive: true)?.Celebrate();
        OnCelebrate();
    }

    public virtual void OnCelebrate() { }
}
