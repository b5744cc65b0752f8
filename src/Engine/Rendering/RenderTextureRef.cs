namespace Pummox.Engine.Rendering;

/// <summary>
/// An off-screen image a camera can draw into and a raw image can show. Only its size lives here;
/// the host makes the real texture on first use and again when the size changes.
/// </summary>
public sealed class RenderTextureRef
{
    private int _width, _height;

    public RenderTextureRef(string name, int width, int height)
    {
        Name = name;
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
    }

    public string Name { get; }
    public int Width { get => _width; set { var v = Math.Max(1, value); if (v != _width) { _width = v; Version++; } } }
    public int Height { get => _height; set { var v = Math.Max(1, value); if (v != _height) { _height = v; Version++; } } }
    /// <summary>Bumped by each size change.</summary>
    public int Version { get; private set; }

    public override string ToString() => $"{Name} ({_width}x{_height})";
}
