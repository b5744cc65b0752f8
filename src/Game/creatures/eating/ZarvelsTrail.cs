/*
 * Keeps a chain of world-space points and hands it to a LineRenderer in LateUpdate. Each pass may
 * let the points sink, may add one at the tail, then pulls each to within _precision of the one
 * before it, starting from the object. Only the sinking waits during a pause. The chain needs at
 * least one point, which OnCreate and Clear put there.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A rope-like trail behind its object: points a fixed distance apart are dragged along, and with
/// <see cref="useGravity"/> they hang down while the game runs. The list never grows past length / precision.
/// </summary>
public class ZarvelsTrail : Pauseable
{
    public LineRenderer? _line;
    public float _precision = 0.1f;
    public float length = 1f;
    public bool useGravity;
    public readonly List<Vector2> _positions = new();
    public Vector2 _lastAddPos;

    private Vector2[] _drawn = Array.Empty<Vector2>();

    protected override void OnCreate()
    {
        _line ??= GetComponent<LineRenderer>();
        _positions.Add(Transform.Position);
        _lastAddPos = Transform.Position;
        _drawn = new Vector2[MaxPoints + 2];
    }

    /// <summary>
    /// The small addition keeps a quotient just under a whole number from losing a point; length 1
    /// and precision 0.1 give 10.
    /// </summary>
    private int MaxPoints => Math.Max(1, (int)MathF.Floor(length / _precision + 1e-4f));

    public LineRenderer? GetLine() => _line;

    public void Clear()
    {
        _positions.Clear();
        _positions.Add(Transform.Position);
        _lastAddPos = Transform.Position;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Vector2 at = Transform.Position;
        if (!IsPaused() && useGravity)
        {
            float step = 2f * deltaTime;
            for (int i = 0; i < _positions.Count; i++)
            {
                var p = _positions[i];
                // Point i heads for i + 1 spacings below the object, with 95% of its sideways
                // offset, at 2 units per second at most.
                var goal = at + new Vector2((p.X - at.X) * 0.95f, -_precision * (i + 1));
                _positions[i] = Mathf.MoveTowards(p, goal, step);
            }
        }
        var last = _positions[^1];
        // Grows only once the tail has moved a full spacing since the last addition; the new point
        // starts on top of the old tail and separates as the chain is dragged.
        if (Vector2.Distance(last, _lastAddPos) >= _precision && _positions.Count < MaxPoints)
        {
            _positions.Add(last);
            _lastAddPos = last;
        }
        Vector2 previous = at;
        for (int i = 0; i < _positions.Count; i++)
        {
            var p = _positions[i];
            var d = p - previous;
            float len = d.Length();
            // Shortens gaps that are too long but never stretches short ones, so points may bunch
            // up.
            if (len > _precision) p = previous + d / len * _precision;
            _positions[i] = p;
            previous = p;
        }
        if (_line == null) return;
        int n = _positions.Count + 1;
        if (_drawn.Length < n) _drawn = new Vector2[n];
        _drawn[0] = at;
        for (int i = 0; i < _positions.Count; i++) _drawn[i + 1] = _positions[i];
        _line.SetPositions(new ReadOnlySpan<Vector2>(_drawn, 0, n));
    }
}
