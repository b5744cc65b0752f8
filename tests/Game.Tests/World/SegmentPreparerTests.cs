using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

/// <summary>
/// Segments prepared ahead (on a worker thread) look exactly as they will be built: the segment built later draws the
/// very meshes the preparation made, so nothing is triangulated while it comes into play.
/// </summary>
[Collection("Game")]
public class SegmentPreparerTests
{
    [Theory]
    [InlineData("island")]
    [InlineData("swamp")]
    [InlineData("mountain")]
    [InlineData("ice")]
    public void A_segment_built_after_its_venue_was_prepared_draws_exactly_what_the_preparation_built(string venue)
    {
        var files = SegmentLoader.LoadFiles(venue);
        var style = VenuePalette.For(venue);
        SegmentPreparer.PrepareAhead(files, style).Wait();

        using var host = new HeadlessHost();
        var file = files.First(f => !SegmentLoader.IsBoss(f));
        var data = SegmentLoader.ToData(file, style);
        SceneObject root = null!;
        host.LoadScene("t", _ => root = data.target!.Instantiate(Vector2.Zero));
        var built = root.GetComponentsInChildren<PathTerrain>().Where(t => t.Name.StartsWith("Island") || t.Name.StartsWith("Ledge")).ToList();
        Assert.Equal(file.Ground.Count, built.Count);

        float bareBelow = SegmentBuilder.BareBelow(file, style);
        for (int i = 0; i < file.Ground.Count; i++)
        {
            var prepared = SegmentBuilder.GroundLook(file.Ground[i], style, bareBelow);
            prepared.WarmMesh();
            Assert.Same(prepared.Mesh, built[i].Mesh);
        }
    }
}
