namespace Pummox.Desktop.Graphics;

/// <summary>One square page of the shape atlas: its texture and what of it is taken.</summary>
internal sealed class AtlasPage
{
    public AtlasPage(uint textureId, int size)
    {
        TextureId = textureId;
        Packer = new AtlasPacker(size);
    }

    public uint TextureId { get; }
    public AtlasPacker Packer { get; private set; }

    /// <summary>Forgets every placement, so the page is filled again from the top.</summary>
    public void Clear() => Packer = new AtlasPacker(Packer.Size);
}
