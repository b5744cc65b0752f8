using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One leg: a line from the anchor (this object) to a foot standing on a ground point. The leg never draws
/// longer than its length; the foot may then stand apart from the leg's end.
/// </summary>
public class Leg : Component
{
    public Transform? _foot;
    public LineRenderer? _lineRenderer;
    public Vector2 _stepPos;
    public float _length = 1f;
    public Vector2 groundOldPosition;
    public Transform? ground;
    private int _numberOfPoints = 2;

    public float Length { get => _length; set => _length = value; }

    private readonly List<Renderer> _footRenderers = new();

    protected override void OnCreate()
    {
        if (_foot == null) return;
        _stepPos = _foot.Position;
        // a planted foot stands on the ground, not on the body: draw it where it is, not carried by the
        // body's in-between pose
        _foot.SceneObject.GetComponentsInChildren(_footRenderers, includeInactive: true);
        foreach (var r in _footRenderers) r.DrawnWithBody = false;
    }

    private bool _reused;

    /// <summary>A reused leg's foot goes back under it (a built one's stands where it was made).</summary>
    internal void PutFootUnder()
    {
        if (!_reused) return;
        _reused = false;
        if (_foot != null) _stepPos = _foot.Position;
    }

    /// <summary>Back in its template's pool: standing on nothing.</summary>
    protected override void OnDespawn()
    {
        ground = null;
        groundOldPosition = Vector2.Zero;
        _reused = true;
    }

    protected override void Start()
    {
        if (_lineRenderer != null) _numberOfPoints = Math.Max(2, _lineRenderer.PositionCount);
    }

    public void StepTo(Vector2 stepPos) => _stepPos = stepPos;
    public void SetStepTo(Vector2 stepPos) => _stepPos = stepPos;
    public Vector2 GetStepTo() => _stepPos;
    public Vector2 GetStepPos() => _stepPos;
    public Transform? GetFoot() => _foot;

    protected override void LateUpdate()
    {
        if (_foot != null) _foot.Position = _stepPos;
        if (_lineRenderer == null) return;
        Vector2 anchor = Transform.Position;
        float d = Vector2.Distance(anchor, _stepPos);
        float r = d > 0f ? _length / d : float.PositiveInfinity;
        _lineRenderer.Enabled = r > 0f;
        if (!_lineRenderer.Enabled) return;
        Vector2 end = anchor + (_stepPos - anchor) * Mathf.Clamp(r, 0f, 1f);
        if (_lineRenderer.PositionCount != _numberOfPoints) _lineRenderer.PositionCount = _numberOfPoints;
        for (int i = 0; i < _numberOfPoints; i++)
            _lineRenderer.SetPosition(i, Vector2.Lerp(anchor, end, i / (float)(_numberOfPoints - 1)));
    }
}
