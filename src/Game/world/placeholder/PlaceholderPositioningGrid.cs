using System.Numerics;

namespace Pummox.Game;

/// <summary>A grid of slotsW × slotsH cells over width × height, centred, filled row by row from the bottom left; spawns beyond it start again at the first cell.</summary>
public class PlaceholderPositioningGrid : PlaceholderPositioning
{
    public int slotsW = 10;
    public int slotsH = 10;
    public float width = 10f;
    public float height = 10f;
    /// <summary>Each spawn moves by up to this much in a random direction (z too).</summary>
    public float randomOffset;

    public override Vector3 GetPosition(int index, int amount)
    {
        int w = Math.Max(1, slotsW), h = Math.Max(1, slotsH);
        int cells = w * h;
        int k = ((index % cells) + cells) % cells;
        int row = k / w;
        int column = k - row * w;
        // a single column or row sits on the centre line rather than dividing by zero
        float x = w > 1 ? width / (w - 1) * column - width / 2f : 0f;
        float y = h > 1 ? height / (h - 1) * row - height / 2f : 0f;
        var p = new Vector3(x, y, 0f);
        if (randomOffset != 0f) p += PlaceholderRandom.InsideUnitSphere() * randomOffset;
        return p;
    }

    public override int GetMaxAmount() => Math.Max(1, slotsW) * Math.Max(1, slotsH);
}
