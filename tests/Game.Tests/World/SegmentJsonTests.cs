/*
 * Compares two ways of reading the embedded segment files by turning both results back into text.
 * The theory parses a file with SegmentLoader and with a reflection-based serializer, writes both
 * through the generated context and compares the strings, then reads that text once more. The fact
 * covers what LoadFiles shares between calls.
 */
using System.Reflection;
using System.Text.Json;
using Pummox.Game.Content.Segments;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Tests.World;

/// <summary>
/// Segment files go through the generated reader: every file reads to the same values the general reflection-based
/// reader finds, and writing what was read and reading it back gives the same segment again.
/// </summary>
[Collection("Game")]
public class SegmentJsonTests
{
    public static IEnumerable<object[]> EveryFile() =>
        VenueContent.Ids.SelectMany(v => SegmentLoader.ResourceNames(v).Select(r => new object[] { v, r }));

    /// <summary>
    /// The reader accepts comments, trailing commas and any letter case in names; without these
    /// settings a file using them would throw or lose values here. The explicit resolver keeps this
    /// side on reflection.
    /// </summary>
    private static readonly JsonSerializerOptions ByReflection = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver(),
    };

    private static string Text(string resource)
    {
        using var stream = typeof(SegmentLoader).Assembly.GetManifestResourceStream(resource)!;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Both results go through this one writer, so a difference in the text can only come from the
    /// reading.
    /// </summary>
    private static string Write(SegmentFile file) => JsonSerializer.Serialize(file, SegmentJsonContext.Default.SegmentFile);

    [Theory]
    [MemberData(nameof(EveryFile))]
    public void A_segment_file_round_trips_through_the_generated_context(string venue, string resource)
    {
        string json = Text(resource);
        var generated = SegmentLoader.Parse(json, venue + "/test.json");
        Assert.NotNull(generated);
        var reflected = JsonSerializer.Deserialize<SegmentFile>(json, ByReflection)!;
        // Without this a nameless file would differ by its name alone.
        reflected.Name ??= generated!.Name; // the loader names a nameless file after itself

        string written = Write(generated!);
        Assert.Equal(Write(reflected), written);
        var again = JsonSerializer.Deserialize(written, SegmentJsonContext.Default.SegmentFile)!;
        Assert.Equal(written, Write(again));
        // Equal texts would not reveal a list that the writer leaves out, since it would be
        // missing from both; the counts do.
        Assert.Equal(generated!.Placeholders.Count, again.Placeholders.Count);
        Assert.Equal(generated.Ground.Count, again.Ground.Count);
    }

    [Fact]
    public void A_venue_s_files_are_read_once_and_shared()
    {
        var first = SegmentLoader.LoadFiles("island");
        var second = SegmentLoader.LoadFiles("island");
        // Each call returns its own list, but the SegmentFile objects in it are shared, so
        // changing one in place would reach every later caller.
        Assert.NotSame(first, second);
        Assert.Equal(first.Count, second.Count);
        for (int i = 0; i < first.Count; i++) Assert.Same(first[i], second[i]);
    }
}
