using System.Numerics;

namespace Pummox.Desktop.Graphics;

/// <summary>
/// Where one baked image sits in the atlas and how it maps onto the shape: it spans the shape's half size plus
/// <see cref="Pad"/> on each side; on an axis where the shape is longer than it was baked, the corner
/// sections (<see cref="CornerLocal"/>) keep their size and the middle two texels stretch.
/// </summary>
internal readonly struct BakedImage
{
    public readonly uint TextureId;
    public readonly Vector2 Uv0, Uv1;
    public readonly Vector2 Pad;
    public readonly Vector2 CornerLocal;
    public readonly Vector2 CornerUv;

    public BakedImage(uint textureId, Vector2 uv0, Vector2 uv1, Vector2 pad, Vector2 cornerLocal, Vector2 cornerUv)
    {
        TextureId = textureId;
        Uv0 = uv0;
        Uv1 = uv1;
        Pad = pad;
        CornerLocal = cornerLocal;
        CornerUv = cornerUv;
    }

    public bool IsValid => TextureId != 0;
}
