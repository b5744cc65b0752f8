using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Takes a body out of the simulation while the game pauses and puts it back as it was: a dynamic body gets its
/// velocities back, any body its simulated flag.
/// </summary>
public sealed class PauseableRigidbody : Pauseable
{
    /// <summary>The body to hold; the one on this object when left empty.</summary>
    public Body2D? _rigidbody;

    private Vector2 _velocity;
    private float _angularVel;
    private bool _wasSimulated;

    protected override void Start()
    {
        _rigidbody ??= GetComponent<Body2D>();
        if (_rigidbody == null) Log.Warning("PauseableRigidbody on '" + Name + "' has no body to pause");
        base.Start();
    }

    /// <summary>Takes the body out of the simulation until something puts it back itself: a resume leaves it off.</summary>
    public void Hold()
    {
        _wasSimulated = false;
        if (_rigidbody != null && !_rigidbody.IsDestroyed) _rigidbody.Simulated = false;
    }

    public override void HandlePause()
    {
        if (_rigidbody == null || _rigidbody.IsDestroyed) return;
        _velocity = _rigidbody.Velocity;
        _angularVel = _rigidbody.AngularVelocity;
        _wasSimulated = _rigidbody.Simulated;
        _rigidbody.Simulated = false;
    }

    public override void HandleResume()
    {
        if (_rigidbody == null || _rigidbody.IsDestroyed) return;
        if (_rigidbody.BodyType == BodyType2D.Dynamic)
        {
            _rigidbody.Velocity = _velocity;
            _rigidbody.AngularVelocity = _angularVel;
        }
        _rigidbody.Simulated = _wasSimulated;
    }
}
