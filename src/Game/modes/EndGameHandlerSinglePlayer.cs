using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// At the end of a single-player game that set a new best score, the fighter cheers. A fighter that went down
/// is first lifted back to where the segment started it (it stays out of the game, held in place), so the cheer is
/// seen on the island rather than under the water.
/// </summary>
public class EndGameHandlerSinglePlayer : EndGameHandler
{
    /// <summary>Seconds the lift back to the start takes.</summary>
    public float liftSeconds = 0.55f;
    /// <summary>How far above the start marker the held fighter's centre stands, its legs under it.</summary>
    public float liftAbove = 1.2f;

    public override void OnGameOver()
    {
        if (rules is not RulesSinglePlayer single || !single.ShouldCelebrate()) return;
        var player = playerController?.GetPlayer();
        if (player != null && !player.IsDestroyed)
        {
            LiftToStart(player);
            player.GetComponentInChildren<PlayerAnimation>(includeInactive: true)?.Celebrate();
        }
        OnCelebrate();
    }

    private void LiftToStart(Player player)
    {
        var segment = rules?.levelRandomizer?.GetCurrentSegment();
        if (segment == null || segment.IsDestroyed || segment.GetStartPositions().Count == 0) return;
        var marker = segment.GetFirstStartPosition().Transform.Position;
        var spot = marker + new System.Numerics.Vector2(0f, liftAbove);
        player.Simulate(false);
        Tweens.Kill(player.Transform);
        player.Transform.Rotation = 0f;
        // once it stands again its dead look and any eaten parts go back, though it stays out of the game
        Tweens.Move(player.Transform, spot, liftSeconds).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => Revive(player));
    }

    private static void Revive(Player player)
    {
        if (player.IsDestroyed) return;
        foreach (var c in player.SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is CreatureDeathEffect or Eatable) ((IResetableEffect)c).Revert();
    }

    public virtual void OnCelebrate() { }
}
