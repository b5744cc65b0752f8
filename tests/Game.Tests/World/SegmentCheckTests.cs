/*
 * Checks what becomes of a venue when some of its segment files are damaged. The constructor
 * copies good embedded island files into a temporary content folder, a test adds a bad file, and
 * Load points VenueContent at the folder and returns the venues together with the captured log.
 * ContentFolder is static, so the state is reset before and after each test to keep the folder
 * from leaking into others.
 */
using Pummox.Engine;
using Pummox.Game.Content;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;
using Pummox.Game.Tests.Core;

namespace Pummox.Game.Tests.World;

[Collection("Game")]
public sealed class SegmentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the GUID gives each case a folder of its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "pummox-content-" + Guid.NewGuid().ToString("N"));

    public SegmentCheckTests()
    {
        StaticState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_folder, "island"));
        Directory.CreateDirectory(Path.Combine(_folder, "swamp"));
        // Three files from the front and the last one are copied; the bad-file test finds three
        // entries in the island's _levels. The part before the extension becomes the file name, so
        // a resource ending in ".meadow.json" is written as "meadow.json".
        foreach (var resource in SegmentLoader.ResourceNames("island").Take(3).Append(SegmentLoader.ResourceNames("island").Last()))
            File.WriteAllText(Path.Combine(_folder, "island", resource.Split('.')[^2] + ".json"), Embedded(resource));
    }

    public void Dispose()
    {
        StaticState.ResetAll();
        // A folder that is still in use must not fail a test that has passed, so an IOException is
        // dropped; other exceptions still surface.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private static string Embedded(string resource)
    {
        using var stream = typeof(SegmentLoader).Assembly.GetManifestResourceStream(resource)!;
        return new StreamReader(stream).ReadToEnd();
    }

    private static string GoodText() => Embedded(SegmentLoader.ResourceNames("island")[0]);

    private void Write(string venue, string name, string text) => File.WriteAllText(Path.Combine(_folder, venue, name), text);

    private (List<Venue> venues, LogCapture log) Load()
    {
        using var host = new HeadlessHost();
        VenueContent.ContentFolder = _folder;
        // The capture has to exist before the scenes and venues are registered, or faults logged
        // during registration would be missed.
        var log = new LogCapture();
        GameScenes.RegisterAll(host.Engine);
        // building the venues twice (as the game does: registration, then the scene) still names each fault once
        VenueContent.Register(host.Engine.Content);
        var venues = VenueContent.LoadVenues(host.Engine.Content);
        return (venues, log);
    }

    /// <summary>
    /// The first text is cut off and cannot be parsed. The other two stay valid JSON with a key
    /// renamed, so they get past the parser and fail for lack of ground or starts. The texts come
    /// from the embedded resources because xUnit reads this static member without a test instance,
    /// and so without its folder.
    /// </summary>
    public static IEnumerable<object[]> BadFiles() => new[]
    {
        new object[] { "broken.json", "{ \"name\": \"broken\", \"ground\": [ " },
        new object[] { "no_ground.json", GoodText().Replace("\"ground\"", "\"groundless\"") },
        new object[] { "no_start.json", GoodText().Replace("\"starts\"", "\"nowhere\"") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_segment_file_is_named_once_in_one_line_and_left_out_while_the_venue_plays_on(string name, string text)
    {
        Write("island", name, text);

        var (venues, log) = Load();

        var island = Assert.Single(venues, v => v.id == "island");
        // The three good segments must survive next to the bad one.
        Assert.Equal(3, island._levels._levels.Count);
        Assert.DoesNotContain(island._levels._levels, l => l.levelPath!.EndsWith(Path.GetFileNameWithoutExtension(name), StringComparison.Ordinal));
        var lines = log.Lines.Where(l => l.Text.Contains("island/" + name, StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.NotEqual(LogLevel.Info, lines[0].Level);
        Assert.DoesNotContain('\n', lines[0].Text);
    }

    [Fact]
    public void A_venue_left_with_no_playable_segment_is_named_and_left_out_of_the_rotation()
    {
        // This is the swamp's only file, so rejecting it leaves the venue empty.
        Write("swamp", "only.json", GoodText().Replace("\"ground\"", "\"groundless\""));

        var (venues, log) = Load();

        Assert.Equal(new[] { "island" }, venues.Select(v => v.id));
        Assert.Single(log.Lines, l => l.Text.Contains("'swamp'", StringComparison.Ordinal) && l.Text.Contains("left out of the rotation", StringComparison.Ordinal));
    }

    [Fact]
    public void The_island_game_plays_from_a_content_folder_with_a_bad_file_in_it()
    {
        Write("island", "broken.json", "{ not json");
        VenueContent.ContentFolder = _folder;
        var result = ProgressWatchdog.Run(3, "swamp", 3600, 3600, keepContentFolder: true);

        Assert.True(result[0].Progressed, result[0].ToString());
    }
}
