using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One picture to scale: the source, the wanted size, the pixels per frame, and what to call when done or when it cannot be done.</summary>
public sealed class TextureScalerItem
{
    public PixelImage? texture;
    public PixelImage? textureScaled;
    public int newWidth, newHeight;
    /// <summary>0 or less: the scaler's own.</summary>
    public int pixelPerFrame;
    public Event<TextureScalerItem> onDoneScaling { get; } = new();
    public Event<TextureScalerItem> onCantScale { get; } = new();
}
