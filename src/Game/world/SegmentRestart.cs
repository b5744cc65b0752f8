using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Builds the current segment again from the start: its enemies back in their places, the fighter back on a
/// start point, the score and progress as they were. The way out for a fighter stuck where it can reach
/// nothing (from the pause screen) and for the bot when nothing has happened for too long.
/// </summary>
public static class SegmentRestart
{
    /// <summary>Whether <paramref name="rules"/> is in a game that can restart its segment now.</summary>
    public static bool CanRestart(VenueRules? rules) =>
        rules != null && !rules.IsDestroyed && !rules.IsGameOver()
        && rules.levelRandomizer?.GetCurrentSegment()?.data?.target != null;

    /// <summary>Restarts the segment; false (nothing done) when there is no game to restart.</summary>
    public static bool Restart(VenueRules? rules)
    {
        if (!CanRestart(rules)) return false;
        var randomizer = rules!.levelRandomizer!;
        var segment = randomizer.GetCurrentSegment()!;
        var entry = segment.data!;
        // the segment's enemies stand on their own once it starts, so they go first, by hand
        var living = segment.GetLivingEnemies();
        for (int i = living.Count - 1; i >= 0; i--)
        {
            var enemy = living[i];
            Camera2D.script?.targets?.RemoveTarget(enemy.Transform);
            if (!enemy.IsDestroyed) enemy.SceneObject.Destroy();
        }
        Log.Info($"Segment {entry.Name} restarted");
        randomizer.CreateSegment(entry);
        return true;
    }
}
