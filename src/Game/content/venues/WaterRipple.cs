/*
 * Redraws a LineRenderer each frame as the sum of two sine waves that travel opposite ways.
 * OnCreate finds the renderer and fixes its point count; Shape then derives all heights from the
 * time it is given, so nothing accumulates between frames.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game.Content.Venues;

/// <summary>Ripples a line along the water surface: two travelling sine waves, updated in place every frame.</summary>
public sealed class WaterRipple : Component
{
    public float left = -40f;
    public float right = 40f;
    public int points = 160;
    public float amplitude = 0.06f;
    public float wavelength = 2.6f;
    public float speed = 1.3f;
    public float phase;

    private LineRenderer? _line;

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        if (_line == null) { Log.Error($"WaterRipple '{Name}' needs a LineRenderer"); return; }
        _line.UseWorldSpace = false;
        // Shape divides by the point count minus one, so there must be at least two points.
        _line.PositionCount = Math.Max(2, points);
        Shape(0f);
    }

    protected override void Update() => Shape(Time.Now);

    private void Shape(float t)
    {
        var line = _line;
        if (line == null) return;
        int n = line.PositionCount;
        // The 0.1 floor keeps a zero or negative wavelength from breaking the division.
        float k = 2f * MathF.PI / MathF.Max(0.1f, wavelength);
        for (int i = 0; i < n; i++)
        {
            float x = left + (right - left) * i / (n - 1);
            float y = amplitude * MathF.Sin(k * x + speed * t + phase) + amplitude * 0.5f * MathF.Sin(k * 2.3f * x - speed * 1.7f * t);
            line.SetPosition(i, new Vector2(x, y));
        }
    }
}
