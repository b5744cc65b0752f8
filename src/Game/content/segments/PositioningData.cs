namespace Pummox.Game.Content.Segments;

/// <summary>
/// A positioning strategy: "array" (points), "circle", "circle-units" (radius), "grid" (slotsW, slotsH,
/// width, height, randomOffset), "line" (the line's spacings and offsets), "random-ring" (radii and angles),
/// "random-radius" (radius) or "sine" (range, length). Values left out keep the strategy's defaults.
/// </summary>
public sealed class PositioningData
{
    public string Kind { get; set; } = "";
    public List<float[]>? Points { get; set; }
    public float? Radius { get; set; }
    public int? SlotsW { get; set; }
    public int? SlotsH { get; set; }
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float? RandomOffset { get; set; }
    public float? HorizontalSpacing { get; set; }
    public float? VerticalSpacing { get; set; }
    public bool? UniformHorizontalSpacing { get; set; }
    public bool? UniformVerticalSpacing { get; set; }
    public float? RandomHorizontalOffset { get; set; }
    public float? RandomVerticalOffset { get; set; }
    public bool? StartFromCenter { get; set; }
    public float? StartRadius { get; set; }
    public float? EndRadius { get; set; }
    public float? StartAngle { get; set; }
    public float? EndAngle { get; set; }
    public float? Range { get; set; }
    public float? Length { get; set; }
}
