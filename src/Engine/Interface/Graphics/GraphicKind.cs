namespace Pummox.Engine.Interface;

/// <summary>What the host draws for a graphic.</summary>
public enum GraphicKind
{
    /// <summary>A flat rectangle in the graphic's colour.</summary>
    Rect,
    /// <summary>An <see cref="Image"/>: a procedural sprite, maybe partly filled.</summary>
    Image,
    /// <summary>A <see cref="Text"/>: lines of text laid out by the engine.</summary>
    Text,
    /// <summary>A <see cref="RawImage"/>: a texture such as a camera's render target.</summary>
    RawImage,
}
