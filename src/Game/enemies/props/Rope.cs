using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Draws the rope of a distance joint between two ends: a sagging line (a unit down at its middle) or a straight
/// one, with a darker strand under it so it reads against any ground.
/// </summary>
public class Rope : Component
{
    public Transform? start, end;
    public DistanceJoint2D? joint;
    public LineRenderer? _line;
    /// <summary>The ink strand drawn under the rope (follows the same points).</summary>
    public LineRenderer? _outline;
    public bool linear;
    /// <summary>How far the middle hangs below the straight line between the ends.</summary>
    public float sag = 1f;
    /// <summary>How many times the rope's twist repeats along it (its length over its width).</summary>
    public int _tiling;

    private Vector2[] _points = Array.Empty<Vector2>();

    public int PointCount => _points.Length;
    public ReadOnlySpan<Vector2> Points => _points;

    protected override void Start() => Prepare();

    public void Prepare()
    {
        _line ??= GetComponent<LineRenderer>();
        float d = joint != null ? joint.Distance : 1f;
        int n = linear ? 2 : Math.Max(2, (int)MathF.Round(d * 4f, MidpointRounding.ToEven));
        _points = new Vector2[n];
        float width = _line != null && _line.StartWidth > 0f ? _line.StartWidth : 0.1f;
        _tiling = (int)MathF.Round(d / width, MidpointRounding.ToEven);
        if (_line != null) _line.PositionCount = n;
        if (_outline != null) _outline.PositionCount = n;
        Place();
    }

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (start == null || end == null || _points.Length < 2) return;
        if (start.SceneObject.IsDestroyed || end.SceneObject.IsDestroyed) return;
        int n = _points.Length;
        Vector2 a = start.Position, b = end.Position;
        for (int i = 0; i < n; i++)
        {
            float c = i / (float)(n - 1);
            float drop = linear ? 0f : sag * Easing.Evaluate(Ease.OutSine, 1f - MathF.Abs((0.5f - c) * 2f));
            _points[i] = Vector2.Lerp(a, b, c) - new Vector2(0f, drop);
        }
        _line?.SetPositions(_points);
        _outline?.SetPositions(_points);
    }
}
