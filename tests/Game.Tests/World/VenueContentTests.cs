/*
 * Checks the venues as content: their order, levels, bosses and paths, the names drawn for them,
 * and the surroundings and segment they build. Register fills the host's content store and
 * LoadVenues hands the venues back in order, after which the first test compares what a venue
 * holds with what the store returns for a path. The names test runs without a host, with only a
 * seed set first.
 */
using Pummox.Engine;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class VenueContentTests
{
    [Fact]
    public void The_four_venues_come_in_order_with_their_collections()
    {
        using var host = new HeadlessHost();
        VenueContent.Register(host.Engine.Content);
        var venues = VenueContent.LoadVenues(host.Engine.Content);

        Assert.Equal(new[] { "island", "swamp", "mountain", "ice" }, venues.Select(v => v.id));
        foreach (var v in venues)
        {
            Assert.True(v.GetLevels().GetLevels().Count >= 8);
            Assert.True(v.GetBosses().GetLevels().Count >= 2, v.id);
            // The path prefix ties each boss to its venue, so a boss listed under the wrong one
            // fails here.
            Assert.All(v.GetBosses().GetLevels(), boss => Assert.StartsWith("segments/" + v.id + "/", boss.levelPath));
            Assert.All(v.GetLevels().GetLevels(), e => Assert.NotNull(e.target));
            Assert.NotNull(v.buildSurroundings);
            Assert.NotNull(v.GetMainMenuIsland());
            // each segment's template is also registered at its level path, and is the collection's own
            var entry = v.GetLevels().GetLevels()[0];
            Assert.Same(entry.target, host.Engine.Content.Load<ObjectTemplate>(entry.levelPath));
        }
        // Loading by path has to give the very instance in the list, not a second venue with equal
        // data.
        Assert.Same(venues[0], host.Engine.Content.Load<Venue>(VenueContent.PathOf("island")));
    }

    [Theory]
    [InlineData("island", new[] { " Bay", "Isle of ", " Island", " Atoll", "Port ", " Lagoon" })]
    [InlineData("swamp", new[] { " Marsh", " Bog", " Bayou", " Fen", " Mire", " Hollow" })]
    [InlineData("mountain", new[] { "Mount ", " Peak", " Pass", " Ridge", " Cliffs", " Summit" })]
    [InlineData("ice", new[] { " Glacier", " Floe", "Isle of ", " Fjord", "Cape ", " Tundra" })]
    public void Venue_names_fill_a_pattern_with_a_word_of_the_venue(string id, string[] patterns)
    {
        // The fixed seed makes the 40 draws the same on each run, so a failure can be repeated.
        SeededRandom.Seed = 3;
        var names = VenueNames.For(id);
        for (int i = 0; i < 40; i++)
        {
            string name = names.GetRandomName();
            Assert.DoesNotContain("[VALUE]", name);
            Assert.Contains(patterns, p => name.Contains(p));
            Assert.Contains(names._values, w => name.Contains(w));
        }
    }

    [Theory]
    [InlineData("island", typeof(Water))]
    [InlineData("swamp", typeof(Swamp))]
    [InlineData("mountain", typeof(MountainAbyss))]
    [InlineData("ice", typeof(Water))]
    public void A_venue_surrounds_its_segments_with_its_water_or_chasm_sky_and_play_area(string id, Type abyssKind)
    {
        using var host = new HeadlessHost();
        var venues = VenueContent.LoadVenues(host.Engine.Content);
        var venue = venues.Single(v => v.id == id);
        SceneObject world = null!, segment = null!;
        host.LoadScene("t", _ =>
        {
            new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.Add(new Camera { OrthographicSize = 7f });
            world = new SceneObject("World");
            venue.buildSurroundings!(world);
            segment = venue.GetLevels().GetLevels()[0].target!.Instantiate();
        });
        host.Step(3);

        // The mask is reached through a static member, so it is read only after the scene has been
        // built and stepped.
        var mask = MaskContainer.script;
        Assert.NotNull(mask);
        Assert.Equal(25f, mask!.dist);
        Assert.NotEmpty(mask._parts);
        Assert.All(mask._parts, p => Assert.True(p.Enabled));
        Assert.All(mask._parts, p => Assert.Equal(VenuePalette.For(id).Frame, p.Color));
        Assert.NotEmpty(world.GetComponentsInChildren<ParallaxItem>());
        // IsType wants the exact class, so a subclass of Water on the island would fail as well as
        // a wrong kind.
        Assert.IsType(abyssKind, segment.GetComponentInChildren<Abyss>());
        Assert.NotEmpty(segment.GetComponentsInChildren<PathTerrain>());
    }
}
