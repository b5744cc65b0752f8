using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Drops an object (dust, a mark) on the ground under a moving body, placed as a child of that body. It
/// follows the body on its own (so it never turns with it), and drops when the body's movement this frame
/// lies inside the set window and the cooldown has passed; the drop lies flat on the slope found there.
/// </summary>
public class GroundInstantiator : Component
{
    private const float SlopeProbe = 0.2f;

    public LayerMask mask = LayerMask.Everything;
    public ObjectTemplate? _itemToInstantiate;
    /// <summary>x and y shift of each drop along its own axes.</summary>
    public Vector3 _goOffset;
    public float _minVelX = 0.1f, _maxVelX = 0.1f, _minVelY = 0.1f, _maxVelY = 0.1f;
    public float _cooldownTime = 0.3f;

    public float _timeSinceLastFire;
    public Vector2 _oldPos;
    public Vector2 _vel;
    /// <summary>The local position under the parent when created.</summary>
    public Vector3 _offset;
    private Transform? _cachedTransform;
    private Transform? _cachedParentTransform;

    protected override void OnCreate()
    {
        _cachedTransform = Transform;
        _cachedParentTransform = Transform.Parent;
        var local = Transform.LocalPosition;
        _offset = new Vector3(local.X, local.Y, 0f);
    }

    protected override void Start()
    {
        _oldPos = Transform.Position;
        Transform.SetParent(null, worldPositionStays: true);
    }

    protected override void Update()
    {
        var parent = _cachedParentTransform;
        if (parent == null || parent.SceneObject.IsDestroyed)
        {
            SceneObject.Destroy();
            return;
        }
        var self = _cachedTransform!;
        var position = parent.Position - new Vector2(_offset.X, _offset.Y);
        self.SetPositionAndRotation(position, 0f);
        _vel = position - _oldPos;
        _oldPos = position;

        _timeSinceLastFire += Time.DeltaTime;
        if (_timeSinceLastFire <= _cooldownTime) return;
        if (_vel.X < _minVelX || _vel.X > _maxVelX || _vel.Y < _minVelY || _vel.Y > _maxVelY) return;

        var origin = new Vector2(parent.Position.X - _offset.X, parent.Position.Y);
        float reach = MathF.Abs(_offset.Y);
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, reach, mask);
        if (!hit) return;
        _timeSinceLastFire = 0f;

        var right = Physics2D.Raycast(origin + new Vector2(SlopeProbe, 0f), -Vector2.UnitY, reach, mask);
        var left = Physics2D.Raycast(origin - new Vector2(SlopeProbe, 0f), -Vector2.UnitY, reach, mask);
        float angle = 0f;
        Vector2 drop;
        if (right && left)
        {
            angle = Mathf.AngleOf(right.Point - left.Point);
            drop = origin - new Vector2(0f, Vector2.Distance(origin, hit.Point));
        }
        else drop = origin - new Vector2(0f, reach);
        Drop(drop, angle);
    }

    private void Drop(Vector2 at, float angle)
    {
        if (_itemToInstantiate == null) return;
        var item = _itemToInstantiate.Instantiate(Engine, at, angle);
        item.Transform.SetPositionAndRotation(at + Mathf.FromAngle(angle) * _goOffset.X + Mathf.FromAngle(angle + 90f) * _goOffset.Y, angle);
        item.Transform.LocalScale = Transform.LocalScale;
    }
}
