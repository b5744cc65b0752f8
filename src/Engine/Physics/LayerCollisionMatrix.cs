using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>
/// Which layers touch which: one symmetric 32 x 32 table applied to every pair of colliders (triggers included).
/// Changes take effect from the next physics step.
/// </summary>
public static class LayerCollisionMatrix
{
    private static readonly uint[] Rows = new uint[PhysicsLayers.Count];
    private static readonly uint[] ProjectRows = new uint[PhysicsLayers.Count];

    static LayerCollisionMatrix()
    {
        Array.Fill(Rows, uint.MaxValue);
        Array.Fill(ProjectRows, uint.MaxValue);
        StaticState.Register(RestoreProjectSettings);
    }

    /// <summary>Bumped on every change so physics worlds know to refilter their fixtures.</summary>
    internal static int Version { get; private set; }

    public static bool Get(int layerA, int layerB) =>
        (uint)layerA < PhysicsLayers.Count && (uint)layerB < PhysicsLayers.Count && (Rows[layerA] & (1u << layerB)) != 0;

    public static void Set(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= PhysicsLayers.Count || (uint)layerB >= PhysicsLayers.Count)
        {
            Log.Error($"LayerCollisionMatrix.Set: layers {layerA}, {layerB} must be 0 to 31");
            return;
        }
        uint a = Rows[layerA], b = Rows[layerB];
        if (collide) { Rows[layerA] |= 1u << layerB; Rows[layerB] |= 1u << layerA; }
        else { Rows[layerA] &= ~(1u << layerB); Rows[layerB] &= ~(1u << layerA); }
        if (a != Rows[layerA] || b != Rows[layerB]) Version++;
    }

    public static void Set(string layerA, string layerB, bool collide)
    {
        int a = PhysicsLayers.NameToLayer(layerA), b = PhysicsLayers.NameToLayer(layerB);
        if (a < 0 || b < 0) { Log.Error($"LayerCollisionMatrix.Set: unknown layer '{(a < 0 ? layerA : layerB)}'"); return; }
        Set(a, b, collide);
    }

    /// <summary>Every layer touches every other (or none touches any).</summary>
    public static void SetAll(bool collide)
    {
        Array.Fill(Rows, collide ? uint.MaxValue : 0u);
        Version++;
    }

    /// <summary>The layers that <paramref name="layer"/> touches.</summary>
    public static LayerMask MaskFor(int layer) => (uint)layer < PhysicsLayers.Count ? new LayerMask((int)Rows[layer]) : LayerMask.Nothing;

    internal static uint RowBits(int layer) => Rows[layer];

    internal static void KeepAsProjectSettings() => Array.Copy(Rows, ProjectRows, Rows.Length);

    internal static void RestoreProjectSettings()
    {
        if (Rows.AsSpan().SequenceEqual(ProjectRows)) return;
        Array.Copy(ProjectRows, Rows, Rows.Length);
        Version++;
    }
}
