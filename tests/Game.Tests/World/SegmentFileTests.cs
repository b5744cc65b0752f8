/*
 * Checks the segment files that ship as embedded resources, and the loader and validator that
 * handle them. The theories take each file of each venue through validation and through a real
 * build in a headless scene, where starts, ground and spawned enemies are inspected. The facts
 * feed small faulty JSON texts to the same code to see which faults are reported. Spawns are
 * counted by the SpawnedMarker on the stubs, and errors by how far Log.ErrorCount has moved, since
 * that count is static and may not start at zero.
 */
using System.Numerics;
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public class SegmentFileTests
{
    /// <summary>
    /// One row per file, so a failure names the venue and resource at fault.
    /// </summary>
    public static IEnumerable<object[]> EveryFile() =>
        VenueContent.Ids.SelectMany(v => SegmentLoader.ResourceNames(v).Select(r => new object[] { v, r }));

    /// <summary>Registers a stand-in for every animal: an object with a marker, so spawns can be counted.</summary>
    private static void RegisterAnimalStandIns(ContentRegistry registry)
    {
        foreach (var name in AnimalNames.All)
            registry.RegisterTemplate(WorldFixture.Stub(name), AnimalNames.PathOf(name));
        foreach (var boss in Content.Bosses.BossTemplates.All)
            registry.RegisterTemplate(WorldFixture.Stub(boss.DisplayName), boss.Path);
        // The bomb gets an empty object without a marker, so it does not count as a spawned enemy.
        registry.RegisterTemplate(new ObjectTemplate("bomb", _ => { }), Content.Bosses.ProjectileTemplates.BombPath);
    }

    /// <summary>An empty stand-in for every other template the file names (coins, powerups, props), so only the segment's own faults log errors.</summary>
    private static void RegisterItemStandIns(ContentRegistry registry, SegmentFile file)
    {
        // Templates that already exist are skipped, so the marked animal stubs are kept and a name
        // used twice is registered once. This relies on the animals having been registered first.
        void Add(IEnumerable<ItemData>? items)
        {
            foreach (var i in items ?? Enumerable.Empty<ItemData>())
                if (!string.IsNullOrEmpty(i.Template) && !registry.Exists(i.Template)) registry.RegisterTemplate(new ObjectTemplate(i.Template, _ => { }), i.Template);
        }
        // A group can hold further groups, so the walk calls itself until it reaches placeholders
        // without any.
        void Walk(PlaceholderData p)
        {
            Add(p.Items);
            foreach (var g in p.Group ?? new List<PlaceholderData>()) Walk(g);
        }
        foreach (var set in file.ItemSets.Values) Add(set.Items);
        foreach (var p in file.Placeholders) Walk(p);
    }

    [Fact]
    public void Every_venue_has_at_least_eight_segments_and_two_boss_segments()
    {
        foreach (var id in VenueContent.Ids)
        {
            var files = SegmentLoader.LoadFiles(id);
            // A file that cannot be read is left out of the list, and would show up here as a
            // lower count than that of the resources.
            Assert.Equal(SegmentLoader.ResourceNames(id).Count, files.Count);
            Assert.True(files.Count(f => !SegmentLoader.IsBoss(f)) >= 8, id);
            Assert.True(files.Count(SegmentLoader.IsBoss) >= 2, id + " has fewer than two boss arenas");
            Assert.Equal(files.Count, files.Select(f => f.Name).Distinct().Count());
        }
    }

    [Theory]
    [MemberData(nameof(EveryFile))]
    public void Every_segment_file_is_valid(string venue, string resource)
    {
        using var host = new HeadlessHost();
        var registry = host.Engine.Content;
        // The real templates are registered, venues and bosses alike, so that registry.Exists
        // gives the validator the answer for the actual content rather than for stubs.
        VenueContent.Register(registry);
        Content.Bosses.BossTemplates.Register(registry);
        // The file is found by the tail of the resource name, and Single throws on no match or on
        // two. Within a venue, no file name may therefore be the ending of another, as "hill.json"
        // would be of "uphill.json".
        var file = SegmentLoader.LoadFiles(venue).Single(f => resource.EndsWith(Path.GetFileName(f.Source), StringComparison.Ordinal));

        Assert.Empty(SegmentValidator.Problems(file, registry.Exists));
    }

    [Theory]
    [MemberData(nameof(EveryFile))]
    public void Every_segment_builds_with_starts_on_the_ground_and_enemies_spawned(string venue, string resource)
    {
        using var host = new HeadlessHost();
        SeededRandom.Seed = 7;
        RegisterAnimalStandIns(host.Engine.Content);
        var file = SegmentLoader.LoadFiles(venue).Single(f => resource.EndsWith(Path.GetFileName(f.Source), StringComparison.Ordinal));
        RegisterItemStandIns(host.Engine.Content, file);
        var data = SegmentLoader.ToData(file, VenuePalette.For(venue));
        // Taken after all registration and conversion, so only errors from building and running
        // the segment count.
        int errors = Log.ErrorCount;
        SceneObject root = null!;
        host.LoadScene("t", _ => root = data.target!.Instantiate(Vector2.Zero));
        host.Step(2);

        Assert.Equal(errors, Log.ErrorCount);
        var segment = root.GetComponent<LevelSegment>();
        Assert.NotNull(segment);
        Assert.Equal(file.Starts.Count, segment!.GetStartPositions().Count);
        var ground = GameLayers.Mask(GameLayers.Ground);
        foreach (var start in segment.GetStartPositions())
        {
            // The ray starts at the start position and sees the ground layer only, so neither
            // water nor an animal can pass for a foothold.
            var hit = Physics2D.Raycast(start.Transform.Position, -Vector2.UnitY, 1f, ground);
            Assert.True(hit, $"{file.Source}: start {start.Transform.Position} has no ground within 1 unit below");
        }
        int spawned = SceneObject.FindObjectsOfType<SpawnedMarker>().Count;
        // The guaranteed number is a lower bound: items with a weight below 1 may add to it,
        // depending on the seed.
        Assert.True(spawned >= SegmentValidator.GuaranteedEnemies(file), $"{file.Source}: {spawned} spawned");
        // Even a segment that guarantees no enemy has to produce one with this seed.
        Assert.True(spawned >= 1);
        // what falls off the islands is taken in
        Assert.NotNull(root.GetComponentInChildren<Abyss>());
    }

    [Fact]
    public void A_damaged_file_is_reported_and_left_out()
    {
        using var host = new HeadlessHost();
        int errors = Log.ErrorCount;
        // The text breaks off inside an array. Parse answers with null and exactly one logged
        // error instead of throwing.
        Assert.Null(SegmentLoader.Parse("{ \"ground\": [ { \"points\": [[0, 0], ", "test/broken.json"));
        Assert.Equal(errors + 1, Log.ErrorCount);
    }

    [Fact]
    public void The_validator_catches_the_faults_a_segment_can_have()
    {
        // Each entry carries a fault of its own. The first ground is a block with its top at y =
        // 0, so the start at y = 3 hangs in the air and the deer at y = -1 is inside it. In the
        // second ground the edge from (0, 0) to (2, 2) cuts the edge from (2, 0) to (0, 1) near
        // (0.67, 0.67).
        var file = SegmentLoader.Parse("""
            {
              "ground": [ { "points": [[-5, -3], [5, -3], [5, 0], [-5, 0]] }, { "points": [[0, 0], [2, 2], [2, 0], [0, 1]] } ],
              "water": { "surface": -2.5 },
              "starts": [[0, 3]],
              "placeholders": [
                { "name": "buried", "at": [0, -1], "items": [ { "template": "animals/deer", "weight": 1 } ] },
                { "name": "ghost", "at": [2, 2], "items": [ { "template": "animals/unicorn", "weight": 1 } ] },
                { "name": "maybe", "at": [3, 2], "items": [ { "template": "animals/bull", "weight": 0.5 } ] }
              ],
              "decor": [ { "kind": "castle", "x": 0 } ]
            }
            """, "test/faulty.json")!;

        // The lookup denies every template, so the unicorn is reported without any registry being
        // set up.
        var problems = SegmentValidator.Problems(file, _ => false);

        // Grounds are numbered from 1 in the messages, so this is the second shape.
        Assert.Contains(problems, p => p.Contains("ground 2 crosses itself"));
        Assert.Contains(problems, p => p.Contains("does not stand on the ground"));
        Assert.Contains(problems, p => p.Contains("spawns inside the ground"));
        Assert.Contains(problems, p => p.Contains("'animals/unicorn'"));
        Assert.Contains(problems, p => p.Contains("unknown scenery 'castle'"));
        // the buried deer counts: one enemy is sure, the bull only maybe
        Assert.Equal(1, SegmentValidator.GuaranteedEnemies(file));
    }

    [Fact]
    public void A_segment_naming_a_missing_template_logs_it_and_spawns_nothing_for_it()
    {
        using var host = new HeadlessHost();
        var file = SegmentLoader.Parse("""
            { "ground": [ { "points": [[-5, -3], [5, -3], [5, 0], [-5, 0]] } ], "starts": [[0, 0.4]],
              "placeholders": [ { "at": [0, 1], "items": [ { "template": "props/missing", "weight": 1 } ] } ] }
            """, "test/missing.json")!;
        var data = SegmentLoader.ToData(file, VenuePalette.Island);
        // Read after ToData, so the one extra error has to come from instantiating the segment: a
        // missing template shows up when it is built, not when it is converted.
        int errors = Log.ErrorCount;
        host.LoadScene("t", _ => data.target!.Instantiate(Vector2.Zero));
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Empty(SceneObject.FindObjectsOfType<SpawnedMarker>());
    }
}
