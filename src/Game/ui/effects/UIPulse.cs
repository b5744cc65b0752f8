using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Breathes an element's scale up and down, on real time so it keeps going while the game is paused.</summary>
public class UIPulse : Component
{
    public float amplitude = 0.06f;
    public float period = 1.1f;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _time += Engine.Time.UnscaledDeltaTime;
        float s = 1f + amplitude * MathF.Sin(_time * MathF.Tau / MathF.Max(0.01f, period));
        Transform.LocalScale = new Vector2(s, s);
    }

    protected override void OnDisable() => Transform.LocalScale = Vector2.One;
}
