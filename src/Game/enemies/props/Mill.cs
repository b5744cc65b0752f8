using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A windmill's sails (or any turning obstacle): its body turns at a steady speed, frozen while paused.</summary>
public class Mill : Pauseable
{
    public Body2D? _rigidbody;
    /// <summary>Degrees per second; negative turns clockwise.</summary>
    public float _speed = 200f;

    protected override void OnCreate() => _rigidbody ??= GetComponent<Body2D>();

    protected override void FixedUpdateWithPause()
    {
        if (_rigidbody != null) _rigidbody.Rotation = totalTimeFixed * _speed;
    }
}
