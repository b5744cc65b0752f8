using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// At the end of a single-player game that set a new best score, the fighter cheers. A fighter that went down
/// is first lifted back to where the segment started it, standing on the ground there with its feet planted (it
/// stays out of the game, held in place), so the cheer is seen on the island rather than under the water.
/// </summary>
public class EndGameHandlerSinglePlayer : EndGameHandler
{
    /// <summary>Seconds the lift back to the start takes.</summary>
    public float liftSeconds = 0.55f;
    /// <summary>How far above the start marker the held fighter's centre stands when no ground is found under it.</summary>
    public float liftAbove = 1.2f;
    /// <summary>How far above the start marker the look for the ground starts: a marker may sit in the ground.</summary>
    public float groundSearchAbove = 4f;
    /// <summary>How far below the start marker the ground may lie.</summary>
    public float groundSearchBelow = 4f;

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
        var spot = StandingSpot(player, marker);
        player.Simulate(false);
        // the freeze of the celebration ends with a resume that would drop the held body through the ground (the
        // replay has switched its colliders off)
        player.GetComponent<PauseableRigidbody>()?.Hold();
        Tweens.Kill(player.Transform);
        player.Transform.Rotation = 0f;
        // once it stands again its dead look and any eaten parts go back, though it stays out of the game
        Tweens.Move(player.Transform, spot, liftSeconds).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(() => Revive(player));
    }

    /// <summary>
    /// Where the fighter's centre goes so it stands on the ground's top under the marker, as high as its own
    /// colliders hold it when the game starts it there and it settles.
    /// </summary>
    private System.Numerics.Vector2 StandingSpot(Player player, System.Numerics.Vector2 marker)
    {
        var from = marker + new System.Numerics.Vector2(0f, groundSearchAbove);
        var hit = Physics2D.Raycast(from, -System.Numerics.Vector2.UnitY, groundSearchAbove + groundSearchBelow, player.ground);
        if (!hit.Hit) return marker + new System.Numerics.Vector2(0f, liftAbove);
        return new System.Numerics.Vector2(marker.X, hit.Point.Y + StandingHeight(player));
    }

    /// <summary>How far the upright fighter's lowest solid collider reaches below its centre.</summary>
    private float StandingHeight(Player player)
    {
        float scale = player.Transform.LossyScale.Y, lowest = 0f;
        bool any = false;
        foreach (var c in player.SceneObject.GetComponents<CircleCollider2D>())
        {
            if (c.IsTrigger) continue;
            float bottom = (c.Offset.Y - c.Radius) * scale;
            if (!any || bottom < lowest) lowest = bottom;
            any = true;
        }
        return any ? -lowest : liftAbove;
    }

    private static void Revive(Player player)
    {
        if (player.IsDestroyed) return;
        foreach (var c in player.SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
            if (c is CreatureDeathEffect or Eatable) ((IResetableEffect)c).Revert();
        // the feet are still where it went down: plant them on the ground under it
        player.GetComponent<LegControl>()?.Revert();
    }

    public virtual void OnCelebrate() { }
}
