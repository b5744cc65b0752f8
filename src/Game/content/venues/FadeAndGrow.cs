using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>A sprite that widens and fades out over a moment (foam rings, puffs).</summary>
public sealed class FadeAndGrow : Component
{
    public float grow = 1.5f;
    public float seconds = 0.5f;

    private SpriteRenderer? _sprite;
    private Color _color;
    private Vector2 _scale;
    private float _age;

    protected override void OnCreate()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _color = _sprite?.Color ?? Color.White;
        _scale = Transform.LocalScale;
    }

    /// <summary>From the start again each time it wakes (a pooled splash is shown many times).</summary>
    protected override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = _scale;
        if (_sprite != null) _sprite.Color = _color;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = Mathf.Clamp01(_age / MathF.Max(0.01f, seconds));
        Transform.LocalScale = _scale * (1f + (grow - 1f) * t);
        if (_sprite != null) _sprite.Color = _color.WithAlpha(_color.A * (1f - t));
    }
}
