using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Gives its renderer one of several shapes, picked at random when created (variety in scenery).</summary>
public class RandomSprite : Component
{
    public SpriteShape[] _sprites = Array.Empty<SpriteShape>();
    public SpriteRenderer? _renderer;

    protected override void OnCreate()
    {
        if (_renderer == null || _sprites.Length == 0) return;
        _renderer.Shape = _sprites[SeededRandom.Range(0, _sprites.Length)];
    }
}
