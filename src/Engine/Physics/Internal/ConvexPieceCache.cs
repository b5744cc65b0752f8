using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Convex pieces of outlines already split, by outline: the same template spawned again (a creature's parts, a
/// segment's ground after a restart) gets its pieces without splitting, or allocating for it, again.
/// </summary>
internal static class ConvexPieceCache
{
    private const int MaxEntries = 4096;
    private static readonly Dictionary<OutlineKey, Vector2[][]> Pieces = new();

    /// <summary>The pieces of <paramref name="outline"/> (at most <paramref name="maxVertices"/> each) into <paramref name="into"/>.</summary>
    public static void Decompose(Vector2[] outline, int count, int maxVertices, List<Vector2[]> into)
    {
        var key = new OutlineKey(outline, count, maxVertices);
        lock (Pieces)
        {
            if (Pieces.TryGetValue(key, out var known))
            {
                into.AddRange(known);
                return;
            }
        }
        int first = into.Count;
        PolygonDecomposer.Decompose(key.Points, maxVertices, into);
        var made = new Vector2[into.Count - first][];
        into.CopyTo(first, made, 0, made.Length);
        lock (Pieces)
        {
            if (Pieces.Count < MaxEntries) Pieces.TryAdd(key.Frozen(), made);
        }
    }
}
