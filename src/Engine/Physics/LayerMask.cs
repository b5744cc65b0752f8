/*
 * Holds a set of layers in one immutable int, so With and Without return a new mask and leave the
 * old one as it was. Names are looked up in PhysicsLayers during the call, so renaming a layer
 * later does not alter a mask already built.
 */
using Pummox.Engine.Core;

namespace Pummox.Engine.Physics;

/// <summary>A set of the 32 layers, one bit each; used by queries and the collision matrix.</summary>
public readonly struct LayerMask : IEquatable<LayerMask>
{
    public LayerMask(int value) { Value = value; }

    public int Value { get; }

    /// <summary>
    /// -1 has all 32 bits set, layer 31's sign bit included.
    /// </summary>
    public static LayerMask Everything => new(-1);
    public static LayerMask Nothing => new(0);

    /// <summary>
    /// The uint cast turns a negative layer into a huge number, so one comparison rejects both
    /// ends. Unchecked, the shift would wrap and layer 32 would test layer 0. The test is != 0
    /// because layer 31's bit makes the result negative.
    /// </summary>
    public bool Contains(int layer) => (uint)layer < PhysicsLayers.Count && (Value & (1 << layer)) != 0;
    public LayerMask With(int layer) => (uint)layer < PhysicsLayers.Count ? new LayerMask(Value | (1 << layer)) : this;
    public LayerMask Without(int layer) => (uint)layer < PhysicsLayers.Count ? new LayerMask(Value & ~(1 << layer)) : this;

    /// <summary>The mask of the named layers; unknown names are logged and left out.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = PhysicsLayers.NameToLayer(name);
            // An unknown or empty name gives -1, and 1 << -1 would set layer 31.
            if (layer < 0) Log.Warning($"LayerMask.GetMask: no layer named '{name}'");
            else mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    public static int NameToLayer(string layerName) => PhysicsLayers.NameToLayer(layerName);
    public static string LayerToName(int layer) => PhysicsLayers.LayerToName(layer);

    public static implicit operator int(LayerMask mask) => mask.Value;
    /// <summary>
    /// The int is read as bits, not as a layer index: 3 means layers 0 and 1.
    /// </summary>
    public static implicit operator LayerMask(int value) => new(value);

    public bool Equals(LayerMask other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is LayerMask m && m.Value == Value;
    public override int GetHashCode() => Value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.Value == b.Value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.Value != b.Value;
    public override string ToString() => $"LayerMask(0x{Value:X8})";
}
