/*
 * Translates the kind word of a positioning description into a configured strategy object that
 * answers where spawn i of n stands. Make picks the strategy, and settings the description leaves
 * out fall back to a constant written here or to the strategy's own initial value.
 * SegmentValidator checks the kind against Kinds, then calls Make to foresee spawn places, and it
 * reads coordinates through ToPoint.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Segments;

/// <summary>Turns a positioning description of a segment file into its strategy.</summary>
public static class SegmentPositioning
{
    /// <summary>
    /// Must list the same words as the cases in Make: the validator rejects a kind missing here,
    /// and one listed only here ends in Make's default branch. Matching is case-sensitive, so
    /// "Grid" is unknown.
    /// </summary>
    public static readonly string[] Kinds = { "array", "circle", "circle-units", "grid", "line", "random-ring", "random-radius", "sine" };

    public static PlaceholderPositioning? Make(PositioningData d, string source)
    {
        switch (d.Kind)
        {
            case "array":
                // A missing list becomes an empty array, and the order of the points is kept.
                return new PlaceholderPositioningArray { position = (d.Points ?? new List<float[]>()).Select(ToPoint).ToArray() };
            case "circle":
                return new PlaceholderPositioningCircular { radius = d.Radius ?? 1f };
            case "circle-units":
                return new PlaceholderPositioningCircularUnitsFromCenter { radius = d.Radius ?? 1f };
            case "grid":
            {
                // Reading each field back as the fallback keeps the strategy's initial value for a
                // setting left null; an explicit 0 still overrides it.
                var g = new PlaceholderPositioningGrid();
                g.slotsW = d.SlotsW ?? g.slotsW;
                g.slotsH = d.SlotsH ?? g.slotsH;
                g.width = d.Width ?? g.width;
                g.height = d.Height ?? g.height;
                g.randomOffset = d.RandomOffset ?? g.randomOffset;
                return g;
            }
            case "line":
            {
                var l = new PlaceholderPositioningLine();
                l.horizontalSpacing = d.HorizontalSpacing ?? l.horizontalSpacing;
                l.verticalSpacing = d.VerticalSpacing ?? l.verticalSpacing;
                l.uniformHorizontalSpacing = d.UniformHorizontalSpacing ?? l.uniformHorizontalSpacing;
                l.uniformVerticalSpacing = d.UniformVerticalSpacing ?? l.uniformVerticalSpacing;
                l.randomHorizontalOffset = d.RandomHorizontalOffset ?? l.randomHorizontalOffset;
                l.randomVerticalOffset = d.RandomVerticalOffset ?? l.randomVerticalOffset;
                l.startFromCenter = d.StartFromCenter ?? l.startFromCenter;
                return l;
            }
            case "random-ring":
            {
                var r = new PlaceholderPositioningRandomCircular();
                r.startRadius = d.StartRadius ?? r.startRadius;
                r.endRadius = d.EndRadius ?? r.endRadius;
                r.startAngle = d.StartAngle ?? r.startAngle;
                r.endAngle = d.EndAngle ?? r.endAngle;
                return r;
            }
            case "random-radius":
                return new PlaceholderPositioningRandomRadius { randomRadius = d.Radius ?? 0f };
            case "sine":
                return new PlaceholderPositioningSine { range = d.Range ?? 1f, length = d.Length ?? 1f };
            default:
                Log.Error($"{source}: unknown positioning '{d.Kind}'; spawns stand on their placeholder");
                // Callers must accept null, which SegmentValidator treats as an offset of zero.
                return null;
        }
    }

    /// <summary>
    /// A null or one-number array becomes the origin instead of throwing, and numbers after the
    /// second are ignored.
    /// </summary>
    public static Vector2 ToPoint(float[] p) => p is { Length: >= 2 } ? new Vector2(p[0], p[1]) : Vector2.Zero;
}
