/*
 * Modifiers in the level join the two lists when they start and leave when destroyed. In each step
 * the rig asks for the position offset first and the zoom offset later. Both are measured from
 * info.position, which the mover has just advanced and which holds no plugin offset, so a pull
 * never feeds back into its own input. The last raw target and last eased value of each channel
 * carry the easing between steps.
 */
using System.Numerics;

namespace Pummox.Game;

/// <summary>
/// The rig's side of the world modifiers: sums the zoom modifiers and averages the pulls of the position
/// modifiers around the eased camera position, easing both so that crossing an edge of influence is smooth.
/// </summary>
public class Camera2DModifiers : Camera2DPlugin
{
    public float zoomSpeed = 2f;
    public float positionSpeed = 2f;

    private float _oldZoomOffset, _oldEasedZoomOffset;
    private float _oldOffsetX, _oldEasedOffsetX;
    private float _oldOffsetY, _oldEasedOffsetY;
    private readonly List<Camera2DZoomModifier> _zoomModifiers = new();
    private readonly List<Camera2DPositionModifier> _positionModifiers = new();

    public int ZoomModifierCount => _zoomModifiers.Count;
    public int PositionModifierCount => _positionModifiers.Count;

    /// <summary>
    /// Null, or a modifier of neither kind, matches no pattern and is ignored.
    /// </summary>
    public void AddModifier(Camera2DModifier? target)
    {
        if (target is Camera2DZoomModifier zoom) _zoomModifiers.Add(zoom);
        else if (target is Camera2DPositionModifier position) _positionModifiers.Add(position);
    }

    public void RemoveModifier(Camera2DModifier? target)
    {
        if (target is Camera2DZoomModifier zoom) _zoomModifiers.Remove(zoom);
        else if (target is Camera2DPositionModifier position) _positionModifiers.Remove(position);
    }

    public override float GetZoomOffset(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        float target = 0f;
        for (int i = 0; i < _zoomModifiers.Count; i++)
        {
            var m = _zoomModifiers[i];
            // Tested every step, so a modifier switched off stays listed while its zoom eases
            // away.
            if (m.IsInUse) target += m.GetZoomOffset(info.position);
        }
        float eased = CameraEase.SmoothApproach(_oldEasedZoomOffset, _oldZoomOffset, target, zoomSpeed, deltaTime);
        _oldZoomOffset = target;
        _oldEasedZoomOffset = eased;
        return eased;
    }

    public override Vector2 GetPositionOffsetPostMover(Camera2DMover mover, CameraInfo info, float deltaTime)
    {
        var sum = Vector2.Zero;
        int used = 0;
        for (int i = 0; i < _positionModifiers.Count; i++)
        {
            var m = _positionModifiers[i];
            if (!m.IsInUse) continue;
            sum += m.GetPosition(info.position);
            used++;
        }
        // With the camera at x 0, one modifier returning 5 and one out of reach returning 0, the
        // target is 5 / 2 - 0 = 2.5. With none in use, zero avoids dividing by 0 and lets the
        // offset ease back.
        var target = used > 0 ? sum / used - info.position : Vector2.Zero;
        float x = CameraEase.SmoothApproach(_oldEasedOffsetX, _oldOffsetX, target.X, positionSpeed, deltaTime);
        float y = CameraEase.SmoothApproach(_oldEasedOffsetY, _oldOffsetY, target.Y, positionSpeed, deltaTime);
        _oldOffsetX = target.X; _oldEasedOffsetX = x;
        _oldOffsetY = target.Y; _oldEasedOffsetY = y;
        return new Vector2(x, y);
    }
}
