using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>The mark on the ground where the fighter comes back after a death, in the fighter's colour.</summary>
public class MoveToMarker : Component, IHaveSkin
{
    public SpriteRenderer[] _renderers = Array.Empty<SpriteRenderer>();
    public Color _showColor = Color.White;
    /// <summary>Its default clip plays each time the marker is placed.</summary>
    public Animation? _animation;

    public void GiveSkin(PummoxSkin skin)
    {
        _showColor = skin.color;
        for (int i = 0; i < _renderers.Length; i++)
            if (_renderers[i] != null) _renderers[i].Color = _showColor;
    }

    /// <summary>Shows the mark at <paramref name="pos"/>; the glide time is the fighter's business.</summary>
    public void Mark(Vector2 pos, float time)
    {
        Transform.Position = pos;
        _animation?.Play();
    }
}
