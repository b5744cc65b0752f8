using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A background pattern that scrolls endlessly: the children of <see cref="_pattern"/> (a repeating pattern one
/// tile wider and taller than the area it fills) slide by the fractional part of the scroll, so the pattern
/// never runs out. <see cref="Fast"/> starts it about four times faster and lets it settle back in 0.75 s.
/// </summary>
public sealed class UVScrollEffect : Component
{
    private const float FastTime = 0.75f;

    public Transform? _pattern;
    /// <summary>Tiles per second on each axis.</summary>
    public Vector2 _speed = new(0.5f, 0f);
    public Vector2 _tileSize = new(80f, 80f);
    public float _speedMultiplier = 1f;
    public float _scrollX, _scrollY;
    /// <summary>Scroll by real time (screens shown over a paused game).</summary>
    public bool unscaled;

    private float _fastLeft;
    private Vector2 _origin;
    private bool _originKept;

    protected override void Start() => KeepOrigin();

    private void KeepOrigin()
    {
        if (_originKept || _pattern == null) return;
        _origin = _pattern.SceneObject.GetComponent<RectTransform>()?.AnchoredPosition ?? Vector2.Zero;
        _originKept = true;
    }

    protected override void Update()
    {
        float dt = unscaled ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        if (_fastLeft > 0f)
        {
            _fastLeft = MathF.Max(0f, _fastLeft - dt);
            _speedMultiplier = 1f + 3f * Easing.Evaluate(Ease.InOutQuad, _fastLeft / FastTime);
        }
        _scrollX = Wrap(_scrollX + dt * _speed.X * _speedMultiplier);
        _scrollY = Wrap(_scrollY + dt * _speed.Y * _speedMultiplier);
        if (_pattern?.SceneObject.GetComponent<RectTransform>() is { } rect)
        {
            KeepOrigin();
            rect.AnchoredPosition = _origin + new Vector2(_scrollX * _tileSize.X, _scrollY * _tileSize.Y);
        }
    }

    public void Fast()
    {
        _fastLeft = FastTime;
        _speedMultiplier = 4f;
    }

    /// <summary>The offset within one tile, in [0, 1).</summary>
    private static float Wrap(float v)
    {
        v %= 1f;
        return v < 0f ? v + 1f : v;
    }
}
