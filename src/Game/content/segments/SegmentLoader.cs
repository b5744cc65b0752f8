using System.Text.Json;
using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Reads the segment files embedded from content/segments/&lt;venue&gt;/*.json and turns each into a
/// <see cref="LevelSegmentData"/> whose template builds the segment; a new segment is a new file, no code.
/// </summary>
public static class SegmentLoader
{
    private const string ResourceRoot = "Pummox.Game.content.segments.";

    /// <summary>Built instances of one segment kept for reuse.</summary>
    public const int SegmentPoolCapacity = 2;

    // each venue's files are read once per run and shared by every registry that asks
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<SegmentFile[]>> Read = new(StringComparer.Ordinal);

    /// <summary>The embedded file names of a venue's segments, in name order.</summary>
    public static List<string> ResourceNames(string venueId)
    {
        string prefix = ResourceRoot + venueId + ".";
        var names = new List<string>();
        foreach (var n in typeof(SegmentLoader).Assembly.GetManifestResourceNames())
            if (n.StartsWith(prefix, StringComparison.Ordinal) && n.EndsWith(".json", StringComparison.Ordinal)) names.Add(n);
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>Every readable segment file of a venue; unreadable ones are logged and left out. Read once per run.</summary>
    public static List<SegmentFile> LoadFiles(string venueId) => new(FilesOf(venueId).Value);

    /// <summary>
    /// Starts reading the venues' files on worker threads, so the first scene that needs them (the menu, at start-up)
    /// finds them parsed while the window was opening; a scene that asks before a read is done waits for it.
    /// </summary>
    public static void ReadAhead(IEnumerable<string> venueIds)
    {
        foreach (var id in venueIds)
        {
            var files = FilesOf(id);
            // queued once a run: a second worker on the same venue would only sit waiting for the first
            if (!files.IsValueCreated && ReadingAhead.TryAdd(id, 0))
                ThreadPool.QueueUserWorkItem(static f => { try { _ = f.Value; } catch { /* the main thread meets it again */ } }, files, preferLocal: false);
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte> ReadingAhead = new(StringComparer.Ordinal);

    private static Lazy<SegmentFile[]> FilesOf(string venueId) =>
        Read.GetOrAdd(venueId, static id => new Lazy<SegmentFile[]>(() => ReadFiles(id).ToArray(), LazyThreadSafetyMode.ExecutionAndPublication));

    private static List<SegmentFile> ReadFiles(string venueId)
    {
        var files = new List<SegmentFile>();
        var assembly = typeof(SegmentLoader).Assembly;
        foreach (var resource in ResourceNames(venueId))
        {
            using var stream = assembly.GetManifestResourceStream(resource);
            if (stream == null) continue;
            using var reader = new StreamReader(stream);
            var file = Parse(reader.ReadToEnd(), SourceName(resource, venueId));
            if (file != null) files.Add(file);
        }
        return files;
    }

    /// <summary>Every readable segment file in <paramref name="folder"/>/&lt;venue&gt;/*.json, in name order (a content folder on disk).</summary>
    public static List<SegmentFile> LoadFolder(string folder, string venueId)
    {
        var files = new List<SegmentFile>();
        string dir = Path.Combine(folder, venueId);
        if (!Directory.Exists(dir)) return files;
        var paths = Directory.GetFiles(dir, "*.json");
        Array.Sort(paths, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            string text;
            try { text = File.ReadAllText(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Segment file {venueId}/{Path.GetFileName(path)} cannot be read: {e.Message}");
                continue;
            }
            var file = Parse(text, venueId + "/" + Path.GetFileName(path));
            if (file != null) files.Add(file);
        }
        return files;
    }

    /// <summary>The file read from <paramref name="json"/>, or null (logged) when it cannot be read.</summary>
    public static SegmentFile? Parse(string json, string source)
    {
        try
        {
            var file = JsonSerializer.Deserialize(json, SegmentJsonContext.Default.SegmentFile);
            if (file == null) { Log.Error($"Segment file {source} is empty"); return null; }
            file.Source = source;
            if (string.IsNullOrEmpty(file.Name)) file.Name = Path.GetFileNameWithoutExtension(source);
            return file;
        }
        catch (JsonException e)
        {
            Log.Error($"Segment file {source} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The collection entry for a file: its weight, kind and introduction count, and a template that builds
    /// it. Item sets and strategies are made on the first build (all templates are registered by then) and
    /// shared by every later one. A segment is built once and kept: shown again (the next game's first segment,
    /// a segment drawn again) it comes out of its pool, its placeholders spawning afresh. Puzzles, whose pieces
    /// play takes apart, are built each time.
    /// </summary>
    public static LevelSegmentData ToData(SegmentFile file, VenueStyle style)
    {
        SegmentAssets? assets = null;
        bool pooled = file.Puzzle == null;
        var template = new ObjectTemplate(file.Name!, root =>
        {
            assets ??= new SegmentAssets(file, root.Engine.Content);
            SegmentBuilder.Build(root, file, style, assets, pooled);
        })
        {
            // two: the one shown and, while a segment restarts, its successor
            Pooled = pooled, PoolCapacity = SegmentPoolCapacity, ReturnsAsBuilt = pooled,
            Steps = pooled ? root => SegmentBuilder.Steps(root, file, style, assets ??= new SegmentAssets(file, root.Engine.Content), kept: true) : null,
        };
        return new LevelSegmentData
        {
            Name = file.Name!,
            levelPath = PathOf(style.Id, file),
            target = template,
            _rarity = file.Rarity,
            _introduceAfterXTries = file.IntroduceAfter,
            difficulty = file.Difficulty,
            _type = string.Equals(file.Type, "REWARD", StringComparison.OrdinalIgnoreCase) ? LevelSegmentData.Types.REWARD : LevelSegmentData.Types.STANDARD,
        };
    }

    /// <summary>Where a segment's template is registered: "segments/" + venue + "/" + the file's own name.</summary>
    public static string PathOf(string venueId, SegmentFile file) => "segments/" + venueId + "/" + Path.GetFileNameWithoutExtension(file.Source);

    public static bool IsBoss(SegmentFile file) => string.Equals(file.Collection, "bosses", StringComparison.OrdinalIgnoreCase);

    private static string SourceName(string resource, string venueId) => venueId + "/" + resource.Substring(ResourceRoot.Length + venueId.Length + 1);
}
