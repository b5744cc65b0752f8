using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A part that falls off when eaten whole (or knocked off by a heavy hit) and becomes a loose body floating in
/// the water; made whole again it goes back exactly where it was authored.
/// </summary>
public class EatEffectBreakOff : Eatable
{
    public Body2D? _body;
    public Vector2 _originalPosition;
    public float _originalRotation;
    public Transform? _originalParent;
    public int _originalLayer;
    public bool _isAttached = true;

    public bool IsAttached => _isAttached;

    protected override void OnCreate() => _body ??= GetComponent<Body2D>();

    protected override void Start()
    {
        _originalParent = Transform.Parent;
        _originalPosition = Transform.LocalPosition;
        _originalRotation = Transform.LocalRotation;
        _originalLayer = SceneObject.Layer;
        if (_body != null)
        {
            _body.BodyType = BodyType2D.Static;
            _body.Simulated = false;
        }
        base.Start();
    }

    protected override void UpdateToRatio()
    {
        if (_ratio >= 1f)
        {
            if (!_isAttached) return;
            _isAttached = false;
            int floating = PhysicsLayers.NameToLayer(Creature.FloatingInWaterLayer);
            if (floating >= 0) SceneObject.Layer = floating;
            Transform.SetParent(null, worldPositionStays: true);
            if (_body != null)
            {
                _body.BodyType = BodyType2D.Dynamic;
                // off and on again, so the physics world takes it up as a free body of its own
                _body.Simulated = false;
                _body.Simulated = true;
            }
        }
        else if (!_isAttached)
        {
            _isAttached = true;
            if (_body != null)
            {
                _body.BodyType = BodyType2D.Static;
                _body.Simulated = false;
            }
            Transform.SetParent(_originalParent, worldPositionStays: false);
            SceneObject.Layer = _originalLayer;
            Transform.LocalPosition = _originalPosition;
            Transform.LocalRotation = _originalRotation;
        }
    }
}
