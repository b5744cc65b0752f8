/*
 * Start makes the body kinematic, detaches the object from its parent and notes its pose.
 * FixedUpdateWithPause then eases the position from there by the offset and writes the noted
 * rotation back on each step. RestoreSettings relies on Start having stored the body type and
 * parent.
 */
using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Moves a loose prop once along <see cref="distance"/> over <see cref="time"/> (eased), then holds it there.</summary>
public class SinkScript : Pauseable
{
    public Vector2 _sinkFrom;
    public float _rotation;
    public float time = 2f;
    public Vector2 distance = new(0f, 3f);
    public float _accumulatedTime;
    public Transform? _parent;
    public BodyType2D _type;
    public Body2D? _body;

    protected override void OnCreate() => _body ??= GetComponent<Body2D>();

    protected override void Start()
    {
        base.Start();
        if (_body != null)
        {
            _type = _body.BodyType;
            _body.BodyType = BodyType2D.Kinematic;
        }
        _parent = Transform.Parent;
        Transform.SetParent(null, worldPositionStays: true);
        // Read after detaching, so the local pose is the world pose and the offset runs along
        // world axes.
        _sinkFrom = Transform.LocalPosition;
        _rotation = Transform.LocalRotation;
    }

    protected override void FixedUpdateWithPause()
    {
        _accumulatedTime += deltaTimeFixed;
        // The floor on time avoids dividing by zero; the cap at 1 holds the end position, so 3 s
        // out of 2 still gives 1.
        float t = Easing.Evaluate(Ease.InOutSine, MathF.Min(_accumulatedTime / MathF.Max(time, 1e-4f), 1f));
        Transform.LocalPosition = Vector2.Lerp(_sinkFrom, _sinkFrom + distance, t);
        Transform.LocalRotation = _rotation;
    }

    /// <summary>Gives the body back its type and parent.</summary>
    public void RestoreSettings()
    {
        if (_body == null || _body.IsDestroyed) return;
        _body.BodyType = _type;
        Transform.SetParent(_parent, worldPositionStays: true);
    }
}
