using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Loot riding on a creature: locked while it rides, knocked loose by the first hit the creature takes (it flies
/// off on a body of its own) and collected for the player <see cref="_pickupTime"/> of unpaused time later.
/// </summary>
public class CharacterLoot : Pauseable
{
    public const float _pickupTime = 0.1f;

    public Body2D? _rigidbody;
    public PushForceReceiver? _pushReceiver;

    private Collectable? _collectable;
    private Action<float, Vector2, float, float>? _onForce;
    private bool _released;
    private float _since;

    public bool IsReleased => _released;

    // the root of the creature it rides on, as built
    private SceneObject? _home;

    protected override void OnCreate()
    {
        _rigidbody ??= GetComponent<Body2D>();
        _home = GetComponentInParent<Creature>()?.SceneObject;
        _onForce = OnForceReceived;
    }

    protected override void Start()
    {
        base.Start();
        _pushReceiver ??= GetComponentInParent<PushForceReceiver>();
        _collectable = GetComponentInChildren<Collectable>();
        if (_collectable != null) _collectable.canBeCollected = false;
        if (_pushReceiver == null) return;
        _onForce ??= OnForceReceived;
        _pushReceiver.ForceReceived.AddListener(_onForce);
    }

    private void OnForceReceived(float angle, Vector2 velocity, float force, float forceRatio)
    {
        StopListening();
        _released = true;
        _since = 0f;
        WaterRunStats.LootDropped++;
        Transform.SetParent(null, worldPositionStays: true);
        if (_rigidbody != null)
        {
            _rigidbody.BodyType = BodyType2D.Dynamic;
            _rigidbody.Simulated = true;
            _rigidbody.AddForce(new Vector2(velocity.X * 30f, 500f), ForceMode2D.Force);
        }
        StartRoutine(Pickup());
    }

    private IEnumerator<Wait> Pickup()
    {
        while (true)
        {
            if (_since >= _pickupTime) break;
            yield return Wait.NextFrame;
            _since += IsPaused() ? 0f : Engine.Time.DeltaTime;
        }
        if (_collectable == null) yield break;
        _collectable.canBeCollected = true;
        _collectable.Collect(null);
        // once its look has popped it goes; loot of a pooled creature stays its creature's, waiting out of the world
        // to be taken home when the creature goes back to its pool
        var pop = GetComponent<Content.WaterLife.CollectPop>();
        while (pop != null && pop.IsPopping) yield return Wait.NextFrame;
        if (IsOfPooledCreature()) SceneObject.SetActive(false);
        else SceneObject.Destroy();
    }

    private bool IsOfPooledCreature() => _home != null && !_home.IsDestroyed && _home.IsPooledInstance;

    /// <summary>Back in its creature's pool: riding and locked again, listening for the next first hit when it starts.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        StopListening();
        _released = false;
        _since = 0f;
    }

    private void StopListening()
    {
        if (_pushReceiver != null && _onForce != null) _pushReceiver.ForceReceived.RemoveListener(_onForce);
        _pushReceiver = null;
    }

    protected override void OnDestroy()
    {
        StopListening();
        base.OnDestroy();
    }
}
