using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Paints interface images in the skin's colour.</summary>
public class SkinColor : Component, IHaveSkin
{
    public Image[] _images = Array.Empty<Image>();

    public void GiveSkin(PummoxSkin skin)
    {
        for (int i = 0; i < _images.Length; i++)
            if (_images[i] != null) _images[i].Color = skin.color;
    }
}
