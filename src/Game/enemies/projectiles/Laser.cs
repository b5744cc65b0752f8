using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A sweeping beam. Each fixed step it turns (in <see cref="MovementMode.Rotate"/>), casts its ray, and whatever
/// it touches is pushed along the beam's contact and drained of half its strength per step; the drawn ray
/// stretches to the hit and sparkles there. With nothing in the way it shows its authored length.
/// </summary>
public partial class Laser : Pauseable
{
    public const float Reach = 3000f;
    public const float HitForce = 120f;
    public const float StrengthDrain = 0.5f;

    public float _rotationPerSecond = 100f;
    public Vector3 _rotation;
    public Transform? _cannon;
    public LayerMask _mask;
    public Transform? _ray;
    public ParticleSystem? _particles;
    public MovementMode movementMode = MovementMode.Rotate;
    public bool _particlesInUse;
    public float _originalScaleX;
    public Vector2 _rayScale = Vector2.One;
    public AudioSource? _raySound;
    public float _rayVolumeOnHit = 1f;
    public float _initialRayVolume;

    /// <summary>Whether the last step's ray met something.</summary>
    public bool IsHitting { get; private set; }

    protected override void Start()
    {
        base.Start();
        if (_ray != null)
        {
            _rayScale = _ray.LocalScale;
            _originalScaleX = _rayScale.X;
        }
        if (_cannon != null) _rotation = new Vector3(0f, 0f, _cannon.Rotation);
        if (_particles != null)
        {
            _particles.Stop(clear: true);
            _particles.SceneObject.SetActive(false);
        }
        _particlesInUse = false;
        if (_raySound != null) _initialRayVolume = _raySound.Volume;
    }

    protected override void FixedUpdateWithPause()
    {
        if (movementMode == MovementMode.Rotate) _rotation.Z += deltaTimeFixed * _rotationPerSecond;
        if (_cannon != null) _cannon.Rotation = _rotation.Z;

        var from = Transform.Position;
        var hit = Physics2D.CircleCast(from, _rayScale.Y * 0.5f, Mathf.FromAngle(_rotation.Z), Reach, _mask);
        IsHitting = hit.Hit;
        if (hit.Hit)
        {
            var body = hit.Body;
            if (body != null)
            {
                body.AddForce(Mathf.Normalized(body.Position - hit.Point) * HitForce, ForceMode2D.Force);
                body.SceneObject.GetComponent<PushForce>()?.TakeStrength(StrengthDrain);
            }
            _rayScale.X = Vector2.Distance(from, hit.Point);
            if (_particles != null)
            {
                if (!_particlesInUse)
                {
                    _particles.SceneObject.SetActive(true);
                    _particles.Play();
                    _particlesInUse = true;
                }
                _particles.Transform.Position = hit.Point;
            }
            if (_raySound != null) _raySound.Volume = _rayVolumeOnHit;
        }
        else
        {
            _rayScale.X = _originalScaleX;
            if (_particles != null && _particlesInUse)
            {
                _particles.Stop();
                _particles.SceneObject.SetActive(false);
                _particlesInUse = false;
            }
            if (_raySound != null) _raySound.Volume = _initialRayVolume;
        }
        if (_ray != null) _ray.LocalScale = _rayScale;
    }
}
