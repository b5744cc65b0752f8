using Pummox.Engine.Core;

namespace Pummox.Engine.Rendering;

/// <summary>
/// The pictures the game holds by name (downloaded avatars, scaled copies), for raw images to show: a raw image
/// whose texture name is a picture's name shows that picture. The host uploads each picture when it changes.
/// </summary>
public sealed class PictureLibrary
{
    private readonly Dictionary<string, PixelImage> _pictures = new(StringComparer.Ordinal);

    public static PictureLibrary For(GameEngine engine) => engine.GetOrCreateService(static _ => new PictureLibrary());

    public int Count => _pictures.Count;

    public void Add(PixelImage picture) => _pictures[picture.Name] = picture;

    public bool Remove(string name) => _pictures.Remove(name);

    public bool TryGet(string name, out PixelImage picture) => _pictures.TryGetValue(name, out picture!);
}
