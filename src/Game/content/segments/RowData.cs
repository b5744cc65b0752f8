namespace Pummox.Game.Content.Segments;

/// <summary>A row from the placeholder's point to <see cref="To"/>, spaced "even" or "fitted".</summary>
public sealed class RowData
{
    public float[] To { get; set; } = Array.Empty<float>();
    public float Spacing { get; set; } = 1f;
    public string Mode { get; set; } = "even";
    /// <summary>Thickness of a trigger box along the row; none when 0.</summary>
    public float Collider { get; set; }
}
