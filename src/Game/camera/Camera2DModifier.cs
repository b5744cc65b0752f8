using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A point of interest placed in the level that bends the camera while the camera is within
/// <see cref="influenceDistance"/> of it: fully at the point, fading to nothing at the edge (or all-or-nothing
/// when not <see cref="smooth"/>). It joins the scene's <see cref="Camera2DModifiers"/> before its first frame.
/// </summary>
public abstract class Camera2DModifier : Component
{
    private static Camera2DModifiers? _ref;
    private static readonly Action ResetAction = static () => _ref = null;

    static Camera2DModifier() => StaticState.Register(ResetAction);

    public float influenceDistance = 20f;
    public bool smooth = true;
    public bool disabled;

    private Camera2DModifiers? _registeredWith;

    /// <summary>The scene's camera modifiers plugin; looked up again once the one found before is gone.</summary>
    protected static Camera2DModifiers? Modifiers
    {
        get
        {
            if (_ref == null || _ref.IsDestroyed) _ref = SceneObject.FindObjectOfType<Camera2DModifiers>();
            return _ref;
        }
    }

    /// <summary>Whether this modifier counts this step.</summary>
    public bool IsInUse => !disabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    protected override void Start()
    {
        _registeredWith = Modifiers;
        _registeredWith?.AddModifier(this);
    }

    protected override void OnDestroy()
    {
        if (_registeredWith != null && !_registeredWith.IsDestroyed) _registeredWith.RemoveModifier(this);
        _registeredWith = null;
    }

    /// <summary>1 at the modifier, falling to 0 at <see cref="influenceDistance"/>; any influence is full when not smooth.</summary>
    public float GetRatio(Vector2 pos)
    {
        float r = influenceDistance > 0f
            ? Mathf.Clamp01(1f - Vector2.Distance(Transform.Position, pos) / influenceDistance)
            : 0f;
        if (!smooth && r > 0f) r = 1f;
        return r;
    }
}
