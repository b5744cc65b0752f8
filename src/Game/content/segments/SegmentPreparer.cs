using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Makes a venue's segments ready before they are shown: their ground meshes are built on a worker thread and
/// kept, so a segment built later in play (or again after a game over) only takes them. A venue is prepared when
/// its first segment is built, so venues nobody reaches cost nothing. This is where loading whole segments ahead
/// plugs in.
/// </summary>
public static class SegmentPreparer
{
    private static readonly Dictionary<string, (SegmentFile file, VenueStyle style, ObjectTemplate? template)> ByPath = new(StringComparer.Ordinal);

    static SegmentPreparer()
    {
        Plug();
    }

    /// <summary>Makes a segment loadable ahead by its path (the level cacher's way in).</summary>
    public static void Remember(string levelPath, SegmentFile file, VenueStyle style, ObjectTemplate? template)
    {
        lock (ByPath) ByPath[levelPath] = (file, style, template);
    }

    /// <summary>The level cacher loads segments through here: prepared on a worker, done when ready.</summary>
    private static void Plug()
    {
        LevelCacher.LoadAsync = name =>
        {
            if (!TryGet(name, out var known)) return SegmentTemplateLoad.Done(null);
            var task = PrepareAhead(new[] { known.file }, known.style);
            return new SegmentTemplateLoad(() => task.IsCompleted, () => known.template);
        };
        LevelCacher.LoadNow = name =>
        {
            if (!TryGet(name, out var known)) return null;
            Prepare(new[] { known.file }, known.style);
            return known.template;
        };
    }

    private static bool TryGet(string name, out (SegmentFile file, VenueStyle style, ObjectTemplate? template) known)
    {
        lock (ByPath) return ByPath.TryGetValue(name, out known);
    }

    private static readonly Dictionary<string, IReadOnlyList<SegmentFile>> Known = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Prepared = new(StringComparer.Ordinal);

    /// <summary>Remembers a venue's playable files; they are prepared once one of them is first built.</summary>
    public static void Know(IReadOnlyList<SegmentFile> files, VenueStyle style)
    {
        lock (Prepared) Known[style.Id] = files;
    }

    /// <summary>Starts preparing the venue of <paramref name="style"/> the first time one of its segments is built.</summary>
    public static void PrepareVenueOnce(VenueStyle style)
    {
        IReadOnlyList<SegmentFile>? files;
        lock (Prepared)
        {
            if (!Known.TryGetValue(style.Id, out files) || !Prepared.Add(style.Id)) return;
        }
        PrepareAhead(files, style);
    }

    /// <summary>Starts preparing <paramref name="files"/> in the background; the task ends when all are ready.</summary>
    public static Task PrepareAhead(IReadOnlyList<SegmentFile> files, VenueStyle style) => Task.Run(() => Prepare(files, style));

    /// <summary>Prepares <paramref name="files"/> on the calling thread (any thread: nothing here touches a scene).</summary>
    public static void Prepare(IReadOnlyList<SegmentFile> files, VenueStyle style)
    {
        foreach (var file in files)
        {
            try
            {
                float bareBelow = SegmentBuilder.BareBelow(file, style);
                foreach (var g in file.Ground) SegmentBuilder.GroundLook(g, style, bareBelow).WarmMesh();
            }
            catch (Exception e)
            {
                Log.Warning($"Segment {file.Source} could not be prepared ahead ({e.Message}); it is built when shown");
            }
        }
    }
}
