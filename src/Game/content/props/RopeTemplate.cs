/*
 * Draws a rope as two line renderers, an ink one on the root and a straw one on a child, and hands
 * both to a Rope component.
 */
using Pummox.Engine;
using Pummox.Game.Content.Art;

namespace Pummox.Game.Content.Props;

/// <summary>A thick straw-coloured rope with an ink edge, drawn between whatever ends it is given.</summary>
public static class RopeTemplate
{
    public const string Path = PropTemplates.Prefix + "rope";
    public const float Width = 0.11f;

    public static readonly ObjectTemplate Template = new("Rope", Build);

    private static void Build(SceneObject root)
    {
        // The ink line is wider by one thin outline on each side and sorts beneath the strand, so
        // it shows as an edge along both sides.
        var outline = root.Add(new LineRenderer
        {
            StartWidth = Width + 2f * ArtStyle.ThinOutline, EndWidth = Width + 2f * ArtStyle.ThinOutline,
            StartColor = GamePalette.Ink, EndColor = GamePalette.Ink, RoundCaps = true, RoundJoins = true, SortingOrder = 0,
        });
        var strand = ArtParts.Child(root.Transform, "Strand", System.Numerics.Vector2.Zero).Add(new LineRenderer
        {
            StartWidth = Width, EndWidth = Width, StartColor = GamePalette.Straw, EndColor = GamePalette.Straw, RoundCaps = true, RoundJoins = true, SortingOrder = 1,
        });
        root.Add(new Rope { _line = strand, _outline = outline, sag = 0.45f });
    }
}
