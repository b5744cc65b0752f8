/*
 * Checks that scenery pieces of one kind built with one venue style hold the very same shape
 * objects, while the same kind in two venue styles does not. Kinds pairs the kinds listed by
 * DecorArt with a venue, and the theory runs once per pair. Both tests build two pieces under one
 * root inside a headless host's scene and read them back as child 0 and child 1, so the build
 * order decides which piece is which.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

/// <summary>Scenery of one kind in one venue's look draws the same shapes: a second piece makes objects, not shapes.</summary>
[Collection("Game")]
public class DecorShapeTests
{
    public static TheoryData<string, string> Kinds()
    {
        // The kinds are read from DecorArt's own lists, so one added there is tested here too, in
        // the island or swamp look unless a condition below names it.
        var data = new TheoryData<string, string>();
        foreach (var kind in DecorArt.GroundKinds) data.Add(kind, kind == "crystal" || kind == "pine" ? "ice" : "island");
        foreach (var kind in DecorArt.FloatingKinds) data.Add(kind, kind == "floe" ? "ice" : "swamp");
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_second_piece_of_a_kind_draws_the_first_one_s_shapes_where_it_stands(string kind, string venue)
    {
        using var host = new HeadlessHost();
        var style = VenuePalette.For(venue);
        SceneObject first = null!, second = null!;
        host.LoadScene("t", _ =>
        {
            var root = new SceneObject("scenery");
            Assert.True(DecorArt.Build(root.Transform, kind, new Vector2(-3f, 0f), 1f, false, style));
            // Position, scale and the flag all differ from the first piece, so equal shapes below
            // show that none of the three goes into a shape.
            Assert.True(DecorArt.Build(root.Transform, kind, new Vector2(4f, 1f), 0.8f, true, style));
            first = root.Transform.GetChild(0).SceneObject;
            second = root.Transform.GetChild(1).SceneObject;
        });
        var a = first.GetComponentsInChildren<SpriteRenderer>();
        var b = second.GetComponentsInChildren<SpriteRenderer>();
        Assert.NotEmpty(a);
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            Assert.Same(a[i].Shape, b[i].Shape);
            // These positions are relative to the renderer's parent, so they can match although
            // the pieces stand at (-3, 0) and (4, 1).
            Assert.Equal(a[i].Transform.LocalPosition, b[i].Transform.LocalPosition);
            Assert.Equal(a[i].SortingOrder, b[i].SortingOrder);
        }
        Assert.Equal(new Vector2(4f, 1f), second.Transform.LocalPosition);
        // The true flag mirrors the piece through a negative X scale, so size 0.8 becomes (-0.8,
        // 0.8) and the shapes need no mirrored copy.
        Assert.Equal(new Vector2(-0.8f, 0.8f), second.Transform.LocalScale);
    }

    [Fact]
    public void Each_venue_s_look_has_shapes_of_its_own()
    {
        using var host = new HeadlessHost();
        SpriteRenderer island = null!, swamp = null!;
        host.LoadScene("t", _ =>
        {
            var root = new SceneObject("scenery");
            DecorArt.Build(root.Transform, "bush", Vector2.Zero, 1f, false, VenuePalette.For("island"));
            DecorArt.Build(root.Transform, "bush", Vector2.Zero, 1f, false, VenuePalette.For("swamp"));
            island = root.Transform.GetChild(0).SceneObject.GetComponentInChildren<SpriteRenderer>()!;
            swamp = root.Transform.GetChild(1).SceneObject.GetComponentInChildren<SpriteRenderer>()!;
        });
        Assert.NotSame(island.Shape, swamp.Shape);
        // The leaf colour sits in the shape's own fill, so one shape shared by both venues would
        // show one of them in the wrong colour.
        Assert.Equal(VenuePalette.For("island").Leaf, island.Shape!.FillColor);
        Assert.Equal(VenuePalette.For("swamp").Leaf, swamp.Shape!.FillColor);
    }
}
