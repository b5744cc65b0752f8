using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A balloon that bursts the first time something on its mask bumps it: a shake, a spray of rubber bits, a pop;
/// its string goes slack and is gone.
/// </summary>
public class PopBalloon : Component
{
    public Event Popped { get; } = new();

    public LayerMask _mask;
    public ParticleSystem? _popEffect;
    public RandomSound? _popSound;
    public SceneObject? _rope;
    public bool _wasPopped;
    public Stat? _statBalloonsPopped;
    /// <summary>What hides when it pops (its look); the balloon's own sprite when left empty.</summary>
    public SceneObject? _look;

    public bool WasPopped => _wasPopped;

    protected override void OnCollisionEnter2D(Collision2D collision) => Hit(collision.OtherSceneObject);

    protected override void OnTriggerEnter2D(Collider2D other) => Hit(other.SceneObject);

    private void Hit(SceneObject other)
    {
        if (_wasPopped || !_mask.Contains(other.Layer)) return;
        _wasPopped = true;
        _statBalloonsPopped?.Add(1);
        Pop();
    }

    private void Pop()
    {
        Camera2D.script?.GetComponent<Camera2DShake>()?.Shake();
        if (_popEffect != null)
        {
            _popEffect.Transform.SetParent(null, worldPositionStays: true);
            _popEffect.Play();
        }
        _popSound?.Play();
        var joint = GetComponent<DistanceJoint2D>();
        if (joint != null) joint.Enabled = false;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        _look?.SetActive(false);
        // nothing left to bump into once it has burst
        var body = GetComponent<Body2D>();
        if (body != null) body.Simulated = false;
        _rope?.SetActive(false);
        Popped.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_popEffect != null && !_popEffect.SceneObject.IsDestroyed && _popEffect.Transform.Parent == null) _popEffect.SceneObject.Destroy();
    }
}
