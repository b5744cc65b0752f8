using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Venues;
using Tallowby.Placeholder;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Builds a segment from its file under a template's root: the <see cref="LevelSegment"/> on the root, the
/// ground terrains with their colliders, the water or chasm, the start points, the placeholders (which spawn
/// their enemies once the template is built) and the scenery.
/// </summary>
public static class SegmentBuilder
{
    /// <summary>Sorting orders on the main layer: ground below scenery, both below the creatures (0 and up).</summary>
    public const int GroundOrder = -30;

    /// <param name="kept">The segment is kept for reuse: its placeholders stay to spawn again each time it is shown.</param>
    public static void Build(SceneObject root, SegmentFile file, VenueStyle style, SegmentAssets assets, bool kept = false)
    {
        var steps = Steps(root, file, style, assets, kept);
        while (steps.MoveNext()) { }
    }

    /// <summary>
    /// The same build cut into pieces a frame can carry (a ground shape, the water, a placeholder, a piece of
    /// scenery): each step of the enumerator builds one, so a segment can be prepared ahead over frames.
    /// </summary>
    public static IEnumerator<bool> Steps(SceneObject root, SegmentFile file, VenueStyle style, SegmentAssets assets, bool kept)
    {
        SegmentPreparer.PrepareVenueOnce(style);
        var segment = root.Add(file.Puzzle != null ? new LevelSegmentAssasin() : new LevelSegment());
        var t = root.Transform;

        Transform? floating = null;
        var water = file.Water ?? new WaterData();
        var kind = KindOf(water.Kind, style);
        float bareBelow = BareBelow(file, style);

        var ground = VenueArt.Node(t, "Ground", Vector2.Zero);
        for (int i = 0; i < file.Ground.Count; i++)
        {
            Ground(ground.Transform, file.Ground[i], style, i, bareBelow);
            yield return true;
        }

        if (kind == VenueWaterKind.Chasm) ChasmArt.Build(t, style, water.Surface, water.Left, water.Right, water.Bottom);
        else WaterArt.Build(t, style, kind, water.Surface, water.Left, water.Right, water.Bottom, out floating);
        yield return true;

        for (int i = 0; i < file.Starts.Count; i++)
        {
            var start = VenueArt.Node(t, "Start " + (i + 1), SegmentPositioning.ToPoint(file.Starts[i]));
            segment._startPositions.Add(start.Add(new SegmentStartPosition()));
        }

        var placeholders = VenueArt.Node(t, "Placeholders", Vector2.Zero);
        for (int i = 0; i < file.Placeholders.Count; i++)
        {
            Placeholder(placeholders.Transform, file.Placeholders[i], assets, i, inGroup: false, kept);
            if (i % 4 == 3) yield return true;
        }
        yield return true;

        var decor = VenueArt.Node(t, "Scenery", Vector2.Zero);
        for (int i = 0; i < file.Decor.Count; i++)
        {
            Decor(decor.Transform, floating, file, water, file.Decor[i], style);
            if (i % 2 == 1) yield return true;
        }
        if (file.Puzzle != null && segment is LevelSegmentAssasin puzzle) PuzzleBuilder.Build(puzzle, file);
    }

    public static VenueWaterKind KindOf(string? kind, VenueStyle style) => kind switch
    {
        "water" => VenueWaterKind.Water,
        "swamp" => VenueWaterKind.Swamp,
        "chasm" => VenueWaterKind.Chasm,
        _ => style.WaterKind,
    };

    private static void Ground(Transform parent, GroundShapeData g, VenueStyle s, int index, float bareBelow)
    {
        var o = VenueArt.Node(parent, (g.Closed ? "Island " : "Ledge ") + (index + 1), Vector2.Zero);
        o.Layer = GameLayers.Ground;
        var terrain = GroundLook(g, s, bareBelow);
        // ledges and bridges go behind the islands, so their ends vanish into the ground they rest on
        terrain.SortingLayerName = VenueArt.Main;
        terrain.SortingOrder = GroundOrder + index + (g.Closed ? 0 : -10);
        o.Add(terrain);
    }

    /// <summary>A ground shape's terrain as it will look, not yet in any scene (it can be built ahead on another thread).</summary>
    public static PathTerrain GroundLook(GroundShapeData g, VenueStyle s, float bareBelow)
    {
        var edge = EdgeFor(g.Edge, s);
        if (edge != null) edge.MinHeight = bareBelow;
        return new PathTerrain
        {
            Points = g.Points.Select(SegmentPositioning.ToPoint).ToArray(),
            Closed = g.Closed, Thickness = g.Thickness,
            FillColor = s.GroundTop, FillBottomColor = s.GroundBottom, OutlineColor = s.GroundOutline, OutlineWidth = 0.09f,
            Edge = edge,
            Shadow = new SoftShadow(new Vector2(0.18f, -0.24f), 0.45f, 0.3f), ShadowColor = VenuePalette.Shadow,
        };
    }

    /// <summary>Below this height the ground has no edge strip: no grass under the water (none stops in a chasm).</summary>
    public static float BareBelow(SegmentFile file, VenueStyle style)
    {
        var water = file.Water ?? new WaterData();
        return KindOf(water.Kind, style) == VenueWaterKind.Chasm ? float.NegativeInfinity : water.Surface + 0.05f;
    }

    private static TerrainEdgeStyle? EdgeFor(string? edge, VenueStyle s) => edge switch
    {
        null or "" => s.MakeEdge(),
        "none" => null,
        "grass" => TerrainEdgeStyle.Grass(s.EdgeKind == TerrainEdgeKind.Grass ? s.EdgeColor : Color.FromHex("#7FB35A"), s.EdgeKind == TerrainEdgeKind.Grass ? s.EdgeBorder : Color.FromHex("#3C6B2A")),
        "rock" => TerrainEdgeStyle.Rock(VenueArt.Mix(s.GroundTop, Color.White, 0.25f), s.GroundOutline),
        "ice" => TerrainEdgeStyle.Ice(Color.FromHex("#F6FBFF"), Color.FromHex("#86AECB")),
        _ => s.MakeEdge(),
    };

    private static Placeholder? Placeholder(Transform parent, PlaceholderData p, SegmentAssets assets, int index, bool inGroup, bool kept)
    {
        var o = VenueArt.Node(parent, p.Name ?? "Placeholder " + (index + 1), SegmentPositioning.ToPoint(p.At));
        if (p.Group is { Count: > 0 })
        {
            var options = new List<Placeholder>(p.Group.Count);
            for (int i = 0; i < p.Group.Count; i++)
            {
                var option = Placeholder(o.Transform, p.Group[i], assets, i, inGroup: true, kept);
                if (option != null) options.Add(option);
            }
            o.Add(new PlaceholderGroup { sets = options.ToArray() });
            return null;
        }
        Placeholder made;
        if (p.Row != null)
        {
            var end = VenueArt.Node(o.Transform, "Row end", SegmentPositioning.ToPoint(p.Row.To) - o.Transform.LocalPosition);
            bool keep = p.SpawnInThisTransform || p.Row.Collider > 0f;
            var row = o.Add(new EndPointPlaceholder
            {
                itemSet = assets.ItemSetFor(p), _endTransform = end.Transform, spawnInThisTransform = keep, _usePlaceholderGroup = inGroup,
                _positioning = new PlaceholderEndpointPositioningInfo
                {
                    preferredSpacing = p.Row.Spacing,
                    spacingMode = string.Equals(p.Row.Mode, "fitted", StringComparison.OrdinalIgnoreCase)
                        ? PlaceholderEndpointPositioningInfo.SpacingMode.Fitted : PlaceholderEndpointPositioningInfo.SpacingMode.EvenSpacing,
                },
            });
            if (p.Row.Collider > 0f) o.Add(new DrawPlaceholderBoxCollider { placeholder = row, height = p.Row.Collider });
            made = row;
        }
        else
        {
            int min = p.Count is { Length: > 0 } ? p.Count[0] : 1;
            int max = p.Count is { Length: > 1 } ? p.Count[1] : min;
            made = o.Add(new PositionedPlaceholder
            {
                itemSet = assets.ItemSetFor(p), _positioning = assets.PositioningFor(p.Positioning),
                minSpawnAmount = min, maxSpawnAmount = max, spawnInThisTransform = p.SpawnInThisTransform, _usePlaceholderGroup = inGroup,
            });
        }
        made.stayAfterSpawn = kept;
        return made;
    }

    private static void Decor(Transform parent, Transform? floating, SegmentFile file, WaterData water, DecorData d, VenueStyle s)
    {
        if (DecorArt.Floats(d.Kind))
        {
            if (floating == null) { Log.Warning($"{file.Source}: '{d.Kind}' needs water to float on"); return; }
            DecorArt.Build(floating, d.Kind, new Vector2(d.X - (water.Left + water.Right) * 0.5f, 0f), d.Scale, d.Flip, s);
            return;
        }
        if (!TryGroundTop(file, d.X, out float y))
        {
            Log.Warning($"{file.Source}: no ground under the '{d.Kind}' at x {d.X}");
            return;
        }
        // sunk a touch into the ground strip so nothing seems to hover
        if (!DecorArt.Build(parent, d.Kind, new Vector2(d.X, y - 0.06f), d.Scale, d.Flip, s))
            Log.Warning($"{file.Source}: unknown scenery '{d.Kind}'");
    }

    /// <summary>The highest ground surface of the file at x, over all its shapes.</summary>
    public static bool TryGroundTop(SegmentFile file, float x, out float top)
    {
        top = float.NegativeInfinity;
        foreach (var g in file.Ground)
        {
            var pts = g.Points.Select(SegmentPositioning.ToPoint).ToArray();
            if (TerrainGeometry.TryGetTopAt(pts, g.Closed, x, out float y) && y > top) top = y;
        }
        return top > float.NegativeInfinity;
    }
}
