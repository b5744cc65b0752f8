using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A windmill's sails (or any turning obstacle): its body turns at a steady speed, frozen while paused.</summary>
public class Mill : Pauseable
{
    public Body2D? _rigidbody;
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float _speed = 200f;

    protected override void OnCreate() => _rigidbody ??= GetComponent<Body2D>();

    public override void HandlePause()
    {
        base.HandlePause();
        if (_rigidbody != null) _rigidbody.AngularVelocity = 0f;
    }

    protected override void FixedUpdateWithPause()
    {
        if (_rigidbody == null) return;
        _rigidbody.Rotation = totalTimeFixed * _speed;
        // the sails also carry the turn as a speed, so what they bat away is thrown as by a moving arm
        _rigidbody.AngularVelocity = _speed;
    }
}
