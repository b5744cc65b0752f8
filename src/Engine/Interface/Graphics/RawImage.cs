namespace Pummox.Engine.Interface;

/// <summary>Shows a texture the host owns, such as a camera's render target, through a window of its UV space.</summary>
public sealed class RawImage : Graphic
{
    private string? _texture;
    private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public override GraphicKind Kind => GraphicKind.RawImage;

    /// <summary>The host's name for the texture (a camera target id, a generated picture).</summary>
    public string? Texture { get => _texture; set { if (_texture != value) { _texture = value; MarkChanged(); } } }

    /// <summary>The part of the texture shown, in 0..1 texture coordinates (y up).</summary>
    public Rect UvRect { get => _uvRect; set { if (_uvRect != value) { _uvRect = value; MarkChanged(); } } }
}
