using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A fish in its water box: it follows a target or wanders to random points of the box, turning at most
/// <see cref="turn"/> degrees a step. It moves its transform directly; out of the water it falls back, faster
/// the longer it is out.
/// </summary>
public class Fish : Pauseable
{
    public const float FallPerSecondAbove = -14f;

    public Transform? target;
    public Vector2 targetPos;
    public FishMode currMode = FishMode.NONE;
    public float turn = 0.5f;
    public float thruttleSpeed = 10f;
    public float speedModfier = 1f;
    public float _currAngle;
    public bool rotateTowardsDirection = true;
    public float _timeToNextDecision;
    public BoxCollider2D? container;
    public Animation? _animation;
    public float _timeAboveWater;
    /// <summary>The body carrying the mouth; it only takes part in physics while the fish hunts, which keeps a wandering school cheap.</summary>
    public Body2D? mouthBody;

    public bool IsHunting => mouthBody != null && mouthBody.Simulated;

    /// <summary>Opens the mouth (its body joins the physics world) or closes it.</summary>
    public void SetHunting(bool hunting)
    {
        if (mouthBody != null && !mouthBody.IsDestroyed && mouthBody.Simulated != hunting) mouthBody.Simulated = hunting;
    }

    protected override void Start()
    {
        mouthBody ??= GetComponent<Body2D>();
        SetHunting(false);
        if (_animation != null)
        {
            _animation.PlayAutomatically = false;
            var first = _animation.GetStateAt(0);
            if (first != null)
            {
                first.NormalizedTime = AmbientRandom.value;
                _animation.Play(first.Name);
            }
        }
        base.Start();
    }

    /// <summary>Back in the pool: the fish is as it was built, for the school that takes it next.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        target = null;
        // the water box is the last segment's: an idle fish holding it would keep that whole segment alive
        container = null;
        targetPos = Vector2.Zero;
        currMode = FishMode.NONE;
        speedModfier = 1f;
        _currAngle = 0f;
        _timeToNextDecision = 0f;
        _timeAboveWater = 0f;
        // it comes out of the pool with its mouth shut, as Start leaves a built one: no body joins the world
        // only to leave it again in the same frame (each costs the physics world a few kilobytes)
        if (mouthBody != null && !mouthBody.IsDestroyed) mouthBody.Simulated = false;
    }

    public void SetMode(FishMode newMode)
    {
        currMode = newMode;
        _timeToNextDecision = 0f;
    }

    protected override void FixedUpdateWithPause()
    {
        float step = deltaTimeFixed;
        _timeAboveWater = IsAboveWater() ? _timeAboveWater + step : 0f;
        switch (currMode)
        {
            case FishMode.FOLLOW:
                if (target == null || target.SceneObject.IsDestroyed)
                {
                    target = null;
                    SetMode(FishMode.ACT_ON_YOUR_OWN);
                    goto case FishMode.ACT_ON_YOUR_OWN;
                }
                MoveTowards(target.Position, step);
                break;
            case FishMode.ACT_ON_YOUR_OWN:
                _timeToNextDecision -= step;
                if (_timeToNextDecision <= 0f)
                {
                    targetPos = RandomPointInContainer();
                    _timeToNextDecision = AmbientRandom.Range(1f, 5f);
                }
                MoveTowards(targetPos, step);
                break;
        }
    }

    public bool IsAboveWater()
    {
        if (container == null) return false;
        return Transform.Position.Y > ContainerCenter().Y + container.Size.Y * 0.5f;
    }

    private Vector2 ContainerCenter() => container!.Transform.Position + container.Offset;

    public Vector2 RandomPointInContainer()
    {
        if (container == null) return Transform.Position;
        var c = ContainerCenter();
        var h = container.Size * 0.5f;
        return new Vector2(AmbientRandom.Range(c.X - h.X, c.X + h.X), AmbientRandom.Range(c.Y - h.Y, c.Y + h.Y));
    }

    /// <summary>Turns towards <paramref name="point"/> by at most <see cref="turn"/> degrees and swims one step.</summary>
    public void MoveTowards(Vector2 point, float step)
    {
        var to = point - Transform.Position;
        if (to.LengthSquared() > 1e-8f)
        {
            float wanted = Mathf.AngleOf(to);
            float delta = Mathf.DeltaAngle(_currAngle, wanted);
            _currAngle += Math.Clamp(delta, -turn, turn);
        }
        var velocity = Mathf.FromAngle(_currAngle) * (thruttleSpeed * step * speedModfier);
        velocity.Y += _timeAboveWater * FallPerSecondAbove;
        // one pose write a step: the fish's parts and its mouth follow once, not twice
        var position = Transform.Position + velocity * step;
        Transform.SetPositionAndRotation(position, rotateTowardsDirection ? _currAngle : Transform.Rotation);
    }
}
