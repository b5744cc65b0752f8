/*
 * Starts from the quality manager's level, or with no manager from the switch's own state (-1),
 * and writes changes back.
 */
namespace Pummox.Game;

/// <summary>A switch over the graphics quality levels.</summary>
public sealed class ButtonQuality : ButtonSwitch
{
    protected override int GetStartState() => QualityManager.script?.Level ?? -1;

    protected override void OnStateChanged(int stateIndex)
    {
        var q = QualityManager.script;
        // Enabling the switch also ends here, so a level already in force is not set again.
        if (q != null && q.Level != stateIndex) q.Level = stateIndex;
    }
}
