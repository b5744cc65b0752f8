/*
 * Measures the heap bytes that a venue's surroundings and its first segment cost per frame once
 * they are running. The test builds both in one scene, lets them settle, then steps 120 frames
 * while reading the terrain meshes, and expects the thread's allocation counter not to move. The
 * warm-up has to come before the counter is first read.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class VenueAllocationTests
{
    [Theory]
    [InlineData("island")]
    [InlineData("mountain")]
    public void A_venue_with_its_segment_allocates_nothing_frame_after_frame(string id)
    {
        using var host = new HeadlessHost();
        foreach (var name in AnimalNames.All) host.Engine.Content.RegisterTemplate(WorldFixture.Stub(name), AnimalNames.PathOf(name));
        var venue = VenueContent.LoadVenues(host.Engine.Content).Single(v => v.id == id);
        host.LoadScene("t", _ =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.Add(new Camera { OrthographicSize = 7f });
            venue.buildSurroundings!(new SceneObject("World"));
            venue.GetLevels().GetLevels()[0].target!.Instantiate(Vector2.Zero);
        });
        var terrains = SceneObject.FindObjectsOfType<PathTerrain>();
        // Five seconds of frames, so that one-time work at the start falls outside the count.
        host.Step(300);
        foreach (var t in terrains) _ = t.Mesh.TriangleCount; // the first read builds the mesh

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            // the host reads every terrain's mesh each frame
            foreach (var t in terrains) _ = t.Mesh.TriangleCount;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
