using System.Numerics;
using Pummox.Engine.Core;

namespace Pummox.Engine.Terrain;

/// <summary>
/// Terrain meshes already built, by points and look, shared by every terrain that draws alike: a segment built
/// again (the next game after a game over, or the same segment drawn twice) takes its meshes from here instead
/// of triangulating and growing buffers again. Entries are never written once cached.
/// </summary>
internal static class TerrainMeshCache
{
    private const int MaxEntries = 512;
    private static readonly Dictionary<(OutlineKey, TerrainLook), TerrainMeshCacheEntry> Entries = new();

    public static bool TryGet(in OutlineKey points, in TerrainLook look, out TerrainMeshCacheEntry entry)
    {
        lock (Entries) return Entries.TryGetValue((points, look), out entry!);
    }

    /// <summary>Keeps a finished build; false when an equal one is already kept (the caller keeps its buffers as its own).</summary>
    public static bool TryAdd(in OutlineKey points, in TerrainLook look, TerrainMeshCacheEntry entry)
    {
        lock (Entries)
        {
            // full (a game plays far fewer; a long test run builds many more): start over with the newest, so what
            // is built now is shared again; terrains keep the entries they hold
            if (Entries.Count >= MaxEntries) Entries.Clear();
            return Entries.TryAdd((points.Frozen(), look), entry);
        }
    }
}

/// <summary>One cached terrain build: the mesh, the outline as drawn and the edge strip's runs.</summary>
internal sealed record TerrainMeshCacheEntry(TerrainMesh Mesh, List<Vector2> Ring, List<TerrainEdgeRun> Runs);
