/*
 * Checks every arena that the venues' segments yield: enough of them per venue, and in each one
 * four usable starts and no enemies. EveryArena feeds both tests, as a plain count and as the
 * cases of the theory, which builds each arena in a headless scene.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Pummox.Game.Content.Versus;

namespace Pummox.Game.Tests.Modes;

/// <summary>The versus arenas made from the venues' segments.</summary>
[Collection("Game")]
public class VersusArenaTests
{
    /// <summary>
    /// Gives venue and file name as strings, leaving out boss segments and files that no arena can
    /// be made from.
    /// </summary>
    public static IEnumerable<object[]> EveryArena()
    {
        foreach (var venue in VenueContent.Ids)
            foreach (var file in SegmentLoader.LoadFiles(venue))
                if (!SegmentLoader.IsBoss(file) && VersusArenas.Arena(file) != null) yield return new object[] { venue, file.Name! };
    }

    [Fact]
    public void Every_venue_has_arenas_for_four()
    {
        var perVenue = EveryArena().GroupBy(a => (string)a[0]).ToDictionary(g => g.Key, g => g.Count());
        // A venue without arenas is missing from the dictionary and reads as 0, so it fails with
        // its name.
        Assert.All(VenueContent.Ids, v => Assert.True(perVenue.GetValueOrDefault(v) >= 3, $"{v}: {perVenue.GetValueOrDefault(v)} arenas"));
    }

    [Theory]
    [MemberData(nameof(EveryArena))]
    public void Every_arena_has_four_starts_on_solid_ground_apart_and_no_animals(string venue, string name)
    {
        using var host = new HeadlessHost();
        // The file is found again by name, which must be unique within its venue or Single throws.
        var file = VersusArenas.Arena(SegmentLoader.LoadFiles(venue).Single(f => f.Name == name))!;
        var data = SegmentLoader.ToData(file, VenuePalette.For(venue));
        SceneObject root = null!;
        host.LoadScene("arena", _ => root = data.target!.Instantiate(Vector2.Zero));
        host.Step(2);

        var starts = root.GetComponent<LevelSegment>()!.GetStartPositions();
        Assert.Equal(VersusArenas.Seats, starts.Count);
        var ground = GameLayers.Mask(GameLayers.Ground);
        foreach (var start in starts)
        {
            // Looks one unit straight down and at the ground layer only, so other colliders can't
            // pass for a floor.
            var hit = Physics2D.Raycast(start.Transform.Position, -Vector2.UnitY, 1f, ground);
            Assert.True(hit, $"{name}: start {start.Transform.Position} has no ground within 1 unit below");
            // Each start is measured against all others; the 0.01 allows for rounding.
            Assert.All(starts.Where(s => s != start), s =>
                Assert.True(Vector2.Distance(s.Transform.Position, start.Transform.Position) >= VersusArenas.MinSpacing - 0.01f));
        }
        Assert.Empty(root.GetComponent<LevelSegment>()!.GetEnemies());
    }
}
