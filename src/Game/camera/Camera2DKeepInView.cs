using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Keeps every target (the fighter and each living animal) inside the view with a margin, whatever the window's
/// shape: it zooms out as far as the spread of the targets needs (up to <see cref="maxOrthographicSize"/>) and
/// shifts the view by what is still missing on any side. Both ease quickly, so a hit or a new segment never leaves
/// the fighter cut off for more than a blink. Put it after the other plugins on the rig.
/// </summary>
public class Camera2DKeepInView : Camera2DPlugin
{
    /// <summary>World units kept free between a target and the edge of the view.</summary>
    public float margin = 2.2f;
    /// <summary>Extra room above the targets (what they leap into, the sky above an island).</summary>
    public float marginTop = 2.8f;
    public float maxOrthographicSize = 13f;
    /// <summary>On narrow windows the cap grows until the view is this wide (half width, world units): a segment always fits across.</summary>
    public float maxHalfWidth = 13.5f;
    public float zoomOutTime = 0.12f;
    public float zoomInTime = 1.2f;
    public float shiftTime = 0.12f;
    /// <summary>The lowest world height the bottom of the view may show (the view stops above the deep water); targets below it are not framed.</summary>
    public float lowestViewBottom = float.NegativeInfinity;

    private float _zoom, _zoomVelocity;
    private Vector2 _shift, _shiftVelocity;
    private Camera? _camera;
    private bool _started;

    /// <summary>The zoom this plugin adds now (orthographic units).</summary>
    public float Zoom => _zoom;

    /// <summary>The shift this plugin adds now (world units).</summary>
    public Vector2 Shift => _shift;

    protected override void OnCreate() => _camera = GetComponent<Camera>();

    /// <summary>The box around every live target (false when there is none).</summary>
    public static bool TargetBox(Camera2DTargets? set, out Vector2 min, out Vector2 max, float lowest = float.NegativeInfinity)
    {
        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        if (set == null) return false;
        var list = set.GetTargets();
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t == null || t.SceneObject.IsDestroyed || !t.SceneObject.ActiveInHierarchy) continue;
            var p = t.Position;
            if (p.Y < lowest) continue; // sinking out of sight: no longer framed
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
            any = true;
        }
        return any;
    }

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float aspect = _camera != null && !_camera.IsDestroyed ? _camera.Aspect : 16f / 9f;
        if (!TargetBox(info.targets, out var min, out var max, lowestViewBottom))
        {
            _zoom = Mathf.SmoothDamp(_zoom, 0f, ref _zoomVelocity, zoomInTime, deltaTime);
            var at = info.position + info.moverOffset;
            float size0 = info.orthographicSize > 0f ? info.orthographicSize : info.originalOrthographicSize;
            var floorOnly = new Vector2(0f, MathF.Max(0f, lowestViewBottom - (at.Y - size0)));
            _shift = Vector2.Lerp(_shift, floorOnly, MathF.Min(1f, deltaTime / MathF.Max(1e-4f, shiftTime)));
            return _shift;
        }
        min -= new Vector2(margin, margin);
        max += new Vector2(margin, marginTop);

        // the size the view needs, and what the other plugins already give
        float needed = MathF.Max((max.Y - min.Y) * 0.5f, (max.X - min.X) * 0.5f / aspect);
        needed = MathF.Min(needed, MathF.Max(maxOrthographicSize, maxHalfWidth / aspect));
        float others = info.orthographicSize > 0f ? info.orthographicSize - info.originalOrthographicSize - _zoom : 0f;
        float want = MathF.Max(0f, needed - info.originalOrthographicSize - others);
        _zoom = _started ? Mathf.SmoothDamp(_zoom, want, ref _zoomVelocity, want > _zoom ? zoomOutTime : zoomInTime, deltaTime) : want;

        float size = info.originalOrthographicSize + others + _zoom;
        var half = new Vector2(size * aspect, size);
        var centre = info.position + info.moverOffset;
        var shift = new Vector2(Missing(min.X, max.X, centre.X, half.X), Missing(min.Y, max.Y, centre.Y, half.Y));
        float below = lowestViewBottom - (centre.Y + shift.Y - half.Y);
        if (below > 0f) shift.Y += below;
        _shift = _started ? Vector2.Lerp(_shift, shift, MathF.Min(1f, deltaTime / MathF.Max(1e-4f, shiftTime))) : shift;
        _started = true;

        // the fighter is never left outside, not even while the view eases (it glides fast to a new segment's start)
        var list = info.targets!.GetTargets();
        if (list.Count > 0 && list[0] != null && !list[0].SceneObject.IsDestroyed && list[0].Position.Y >= lowestViewBottom)
        {
            var p = list[0].Position;
            var c = centre + _shift;
            float keep = MathF.Min(FighterInset, half.X * 0.5f);
            _shift.X += Missing(p.X - keep, p.X + keep, c.X, half.X);
            _shift.Y += Missing(p.Y - keep, p.Y + keep, c.Y, half.Y);
        }
        return _shift;
    }

    /// <summary>World units the fighter is kept from the edge of the view at the very least.</summary>
    public const float FighterInset = 1.6f;

    public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime) => _zoom;

    /// <summary>How far the view must move along one axis so [lo, hi] fits in centre ± half (centred on it when it cannot fit).</summary>
    public static float Missing(float lo, float hi, float centre, float half)
    {
        if (hi - lo >= 2f * half) return (lo + hi) * 0.5f - centre;
        if (hi > centre + half) return hi - (centre + half);
        if (lo < centre - half) return lo - (centre - half);
        return 0f;
    }
}
