using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tests of a layer against a 32-bit layer mask.</summary>
public static class LayerMaskExtensions
{
    /// <summary>Whether bit <paramref name="layer"/> is set; layers outside 0-31 are in no mask.</summary>
    public static bool IsInLayerMask(this int mask, int layer) =>
        (uint)layer <= 31u && (mask & (1 << layer)) != 0;

    public static bool IsInLayerMask(this int mask, SceneObject obj) => obj != null && mask.IsInLayerMask(obj.Layer);

    public static bool IsInLayerMask(this LayerMask mask, int layer) => mask.Value.IsInLayerMask(layer);

    public static bool IsInLayerMask(this LayerMask mask, SceneObject obj) => mask.Value.IsInLayerMask(obj);
}
