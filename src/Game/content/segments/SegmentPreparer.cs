using Pummox.Engine;
using Pummox.Game.Content.Venues;

namespace Pummox.Game.Content.Segments;

/// <summary>
/// Makes a venue's segments ready before they are shown: their ground meshes are built on a worker thread and
/// kept, so a segment built later in play (or again after a game over) only takes them. This is where loading
/// whole segments ahead plugs in.
/// </summary>
public static class SegmentPreparer
{
    private static readonly Dictionary<string, (SegmentFile file, VenueStyle style, ObjectTemplate? template)> Known = new(StringComparer.Ordinal);

    static SegmentPreparer()
    {
        Plug();
    }

    /// <summary>Makes a segment loadable ahead by its path (the level cacher's way in).</summary>
    public static void Remember(string levelPath, SegmentFile file, VenueStyle style, ObjectTemplate? template)
    {
        lock (Known) Known[levelPath] = (file, style, template);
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
        lock (Known) return Known.TryGetValue(name, out known);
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
