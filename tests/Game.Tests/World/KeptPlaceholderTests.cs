/*
 * Shows a pooled piece three times from the same seed and checks that its placeholders spawn the
 * same items at the same spots. Piece builds the template around one of three placeholder
 * arrangements, whose stub items are recorded in a list shared with the test. Spawns turns the
 * live objects of that list into text, and the theory compares this text between showings. The
 * seed has to be set before each Instantiate, and a frame has to pass before the list is read.
 */
using System.Globalization;
using System.Numerics;
using Pummox.Engine;
using Tallowby.Placeholder;

namespace Pummox.Game.Tests.World;

/// <summary>
/// Placeholders in a kept (pooled) piece stay after spawning and spawn afresh each time it is shown: with the same
/// seed they pick the same items at the same spots as the first time, and nothing of the last showing is left.
/// </summary>
[Collection("Game")]
public class KeptPlaceholderTests
{
    public enum Marker { Positioned, Group, Row }

    private static ObjectTemplate Piece(Marker marker, List<SceneObject> made)
    {
        // Both stubs record into the same list, so it keeps the order of spawning across the two
        // items.
        var a = WorldFixture.Stub("a", made);
        var b = WorldFixture.Stub("b", made);
        return new ObjectTemplate("kept piece", root =>
        {
            var node = new SceneObject(root.Engine, "Placeholders", root.Transform);
            var spot = new SceneObject(root.Engine, "Spot", node.Transform);
            // With the piece shown at (10, 0) the spot stands at (12, 1), so the recorded world
            // positions depend on both the piece and the marker.
            spot.Transform.LocalPosition = new Vector2(2f, 1f);
            switch (marker)
            {
                case Marker.Positioned:
                    spot.Add(new PositionedPlaceholder
                    {
                        itemSet = WorldFixture.Weighted((a, 0.5f), (b, 0.5f)), minSpawnAmount = 1, maxSpawnAmount = 4,
                        _positioning = new PlaceholderPositioningRandomCircular { startRadius = 0.5f, endRadius = 2f }, spawnInThisTransform = false, stayAfterSpawn = true,
                    });
                    break;
                case Marker.Group:
                    // The options stand at x 0, 1 and 2 from the spot, and only the middle one
                    // yields b, so name and position together tell which option was picked.
                    var options = new List<Placeholder>();
                    for (int i = 0; i < 3; i++)
                    {
                        var option = new SceneObject(root.Engine, "Option " + i, spot.Transform);
                        option.Transform.LocalPosition = new Vector2(i, 0f);
                        options.Add(option.Add(new PositionedPlaceholder
                        {
                            itemSet = WorldFixture.Sequence(i == 1 ? b : a), _usePlaceholderGroup = true, spawnInThisTransform = false, stayAfterSpawn = true,
                        }));
                    }
                    spot.Add(new PlaceholderGroup { sets = options.ToArray() });
                    break;
                case Marker.Row:
                    // The end is a child of the spot, so the row moves along with the piece. Its 6
                    // units are four times the preferred spacing of 1.5.
                    var end = new SceneObject(root.Engine, "Row end", spot.Transform);
                    end.Transform.LocalPosition = new Vector2(6f, 0f);
                    spot.Add(new EndPointPlaceholder
                    {
                        itemSet = WorldFixture.Weighted((a, 0.3f), (b, 0.7f)), _endTransform = end.Transform, stayAfterSpawn = true,
                        _positioning = new PlaceholderEndpointPositioningInfo { preferredSpacing = 1.5f },
                    });
                    break;
            }
        }) { Pooled = true, ReturnsAsBuilt = true };
    }

    private static string Spawns(List<SceneObject> made)
    {
        // Destroyed objects are left out, so an empty text means that nothing spawned is still
        // alive. Three decimals in the invariant culture make the text the same under any regional
        // settings and hide tiny float differences.
        var live = made.Where(o => !o.IsDestroyed).Select(o =>
            o.Name + " " + o.Transform.Position.X.ToString("0.000", CultureInfo.InvariantCulture) + "," + o.Transform.Position.Y.ToString("0.000", CultureInfo.InvariantCulture));
        return string.Join(" | ", live);
    }

    [Theory]
    [InlineData(Marker.Positioned, 3)]
    [InlineData(Marker.Positioned, 8)]
    [InlineData(Marker.Group, 3)]
    [InlineData(Marker.Group, 21)]
    [InlineData(Marker.Row, 5)]
    public void Shown_again_with_the_same_seed_it_spawns_the_same_picks_at_the_same_spots(Marker marker, int seed)
    {
        using var host = new HeadlessHost();
        host.LoadScene("t", _ => { });
        var made = new List<SceneObject>();
        var template = Piece(marker, made);

        // Seeding comes last before Instantiate, because a random draw in between would shift the
        // picks that follow.
        SeededRandom.Seed = seed;
        var first = template.Instantiate(host.Engine, new Vector2(10f, 0f));
        host.Step();
        string picks = Spawns(made);
        // Without this check a piece that spawns nothing would pass the comparisons below, empty
        // text against empty text.
        Assert.NotEqual("", picks);

        // The second round matters because it starts from a piece that has already been reused
        // once, not from a freshly built one.
        for (int showing = 0; showing < 2; showing++)
        {
            first.Destroy();
            host.Step();
            Assert.Equal("", Spawns(made)); // what the last showing spawned went with it
            // Emptying the list leaves it to hold just what the next showing makes.
            made.Clear();
            SeededRandom.Seed = seed;
            var again = template.Instantiate(host.Engine, new Vector2(10f, 0f));
            host.Step();
            // The same root object has to come back, otherwise equal picks would only show that a
            // new build repeats them.
            Assert.Same(first, again);
            Assert.Equal(picks, Spawns(made));
            // the markers stayed, to spawn the next time too
            Assert.NotNull(again.GetComponentInChildren<Placeholder>());
        }
    }
}
