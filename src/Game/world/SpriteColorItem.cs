using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A sprite and the two colours it is blended between.</summary>
public sealed class SpriteColorItem
{
    public Color colorStart = Color.White;
    public Color colorEnd = Color.White;
    public SpriteRenderer? target;
}
