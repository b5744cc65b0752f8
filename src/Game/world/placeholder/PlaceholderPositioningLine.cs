using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// Spawns along a line. Each axis either steps by its spacing per spawn (uniform) or spreads the spawns over
/// its spacing as the whole length (fitted); the line can be centred on the placeholder and jittered.
/// </summary>
public class PlaceholderPositioningLine : PlaceholderPositioning
{
    public float randomVerticalOffset;
    public float verticalSpacing = 0.5f;
    public bool uniformVerticalSpacing;
    public float randomHorizontalOffset;
    public float horizontalSpacing = 10f;
    public bool uniformHorizontalSpacing;
    public bool startFromCenter;

    public override Vector3 GetPosition(int index, int amount)
    {
        if (amount < 2) return Vector3.Zero;
        float sx = uniformHorizontalSpacing ? horizontalSpacing * index : horizontalSpacing / (amount - 1) * index;
        float sy = uniformVerticalSpacing ? verticalSpacing * index : verticalSpacing / (amount - 1) * index;
        float cx = 0f, cy = 0f;
        if (startFromCenter)
        {
            cx = (uniformHorizontalSpacing ? (amount - 1) * horizontalSpacing : horizontalSpacing) * 0.5f;
            cy = (uniformVerticalSpacing ? (amount - 1) * verticalSpacing : verticalSpacing) * 0.5f;
        }
        float jitterY = SeededRandom.Range(-randomVerticalOffset, randomVerticalOffset);
        float jitterX = SeededRandom.Range(-randomHorizontalOffset, randomHorizontalOffset);
        return new Vector3(sx - cx + jitterX, sy - cy + jitterY, 0f);
    }
}
