using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The base of every enemy animal. An enemy guards the spot it was placed on: it acts only while it is within
/// <see cref="territory"/> of that spot and its target is within <see cref="reach"/>. Acting is the animal's own
/// wind-up and burst cycle (in the subclasses); the template tracks territory and reach, pops the speech bubble,
/// keeps the animal on its island, counts kills and offers the force helpers the animals and bosses share.
/// </summary>
public class AITemplate : Creature
{
    public const string PlayerTag = "Player";

    /// <summary>How often a missing target is looked for again (the player may appear after the enemies).</summary>
    private const float TargetLookupInterval = 1f;

    private const float StayOnLandInterval = 0.1f;
    private const float StayOnLandProbe = 4f;

    // shared scratch for overlap queries; everything runs on the main thread
    private static readonly Collider2D[] _overlapScratch = new Collider2D[64];

    /// <summary>Raised once when a wind-up begins.</summary>
    public Event AboutToAttack { get; } = new();
    /// <summary>Raised once when the attack is over.</summary>
    public Event DidAttack { get; } = new();

    /// <summary>The body the enemy goes for; unless set, the body of the object tagged <see cref="targetTag"/>.</summary>
    public Body2D? targetRigidbody;
    /// <summary>Radius around the start position within which the enemy acts.</summary>
    public float territory = 20f;
    public bool isWithinTerritory;
    public bool wasEverWithinTerritory;
    /// <summary>Distance to the target within which the enemy acts.</summary>
    public float reach = 20f;
    public bool isWithinReach;
    public bool wasEverWithinReach;
    public Vector2 startPosition;
    public CreatureSpeech? speech;
    protected bool _aboutToAttackFired;
    protected float _stayOnLandTime;
    /// <summary>Counts enemy deaths; may be unset.</summary>
    public Stat? _enemiesKilled;

    /// <summary>The tag of the object whose body becomes the target when none is set.</summary>
    public string targetTag = PlayerTag;

    /// <summary>
    /// Seconds after the enemy appears during which it holds back (never in reach); segments set it, so a new
    /// segment gives the player a moment to look and no animal leaps, darts or dives off its island by itself.
    /// </summary>
    public float calmStart;
    private float _calmLeft = -1f;

    /// <summary>Whether the enemy is still holding back at the start of its segment.</summary>
    public bool IsCalm => _calmLeft > 0f;

    /// <summary>How firmly an enemy that has not joined the fight yet keeps its spot (per second, of its sideways speed); 0 for not at all.</summary>
    public float holdGround;
    private bool _struck;

    /// <summary>
    /// Whether the fight has reached this enemy: the target came within reach, or the player struck it. Until then,
    /// during its calm start, it holds its ground on its spot, so a slope or a neighbour's nudge never carries it off.
    /// </summary>
    public bool HasJoinedFight => wasEverWithinReach || _struck;

    /// <summary>Speed beyond which an enemy counts as knocked (a slope or a nudge never gets it this fast while it holds its spot).</summary>
    public const float KnockedSpeed = 3.5f;

    /// <summary>The player landed a push on it: from now on it is left to the fight's physics.</summary>
    public void Struck() => _struck = true;

    private float _targetLookupTime;

    /// <summary>Time since the last attack burst, for the kinds that attack in a rhythm (their builders may set where it starts).</summary>
    public float _timeSinceLastBurst;

    // as the template set them, for a pooled enemy's next use
    private float _builtCalmStart, _builtHoldGround, _builtBurstTime;
    private bool _reused;

    protected override void OnCreate()
    {
        base.OnCreate();
        startPosition = thisRigidbody != null ? thisRigidbody.Position : Transform.Position;
        _builtCalmStart = calmStart;
        _builtHoldGround = holdGround;
        _builtBurstTime = _timeSinceLastBurst;
    }

    protected override void Start()
    {
        base.Start();
        // a reused enemy guards the spot it was put on this time (a new one learns it when it is made)
        if (_reused) startPosition = GetBodyPosition();
        _reused = false;
        if (targetRigidbody == null) FindTarget();
    }

    /// <summary>Back in its template's pool: no target, no territory or reach yet, calm and unstruck, as built.</summary>
    protected override void OnDespawn()
    {
        base.OnDespawn();
        AboutToAttack.RemoveAllListeners();
        DidAttack.RemoveAllListeners();
        targetRigidbody = null;
        isWithinTerritory = wasEverWithinTerritory = false;
        isWithinReach = wasEverWithinReach = false;
        _aboutToAttackFired = false;
        _stayOnLandTime = 0f;
        _calmLeft = -1f;
        _struck = false;
        _targetLookupTime = 0f;
        calmStart = _builtCalmStart;
        holdGround = _builtHoldGround;
        _timeSinceLastBurst = _builtBurstTime; // its attack rhythm starts over
        _reused = true;
    }

    /// <summary>Looks the target up by its tag; leaves it unset when there is none yet.</summary>
    public void FindTarget()
    {
        var found = SceneObject.FindWithTag(targetTag);
        targetRigidbody = found?.GetComponent<Body2D>();
    }

    public override void UpdateWhileAlive()
    {
        _stayOnLandTime += deltaTime;
        if (_calmLeft < 0f) _calmLeft = calmStart;
        else if (_calmLeft > 0f) _calmLeft = MathF.Max(0f, _calmLeft - deltaTime);
        KeepTargetFound();

        bool targetIsLive = IsTargetSimulated();
        bool inTerritory = targetIsLive && GetDistToOrigin() <= territory;
        if (inTerritory != isWithinTerritory)
        {
            if (inTerritory) EnteredTerritory(); else LeftTerritory();
        }
        isWithinTerritory = inTerritory;
        if (inTerritory) wasEverWithinTerritory = true;

        bool inReach = targetIsLive && !IsCalm && GetDistToTarget() <= reach;
        if (inReach != isWithinReach)
        {
            if (inReach) EnteredReach(); else LeftReach();
        }
        isWithinReach = inReach;
        if (inReach) wasEverWithinReach = true;
        // knocked hard by something (another animal flung at it, a blast): it is in the fight now
        if (!_struck && holdGround > 0f && thisRigidbody != null && thisRigidbody.Velocity.LengthSquared() > KnockedSpeed * KnockedSpeed) _struck = true;
        if (IsCalm && !HasJoinedFight) HoldGround();
    }

    /// <summary>Stops sideways drift (a slope, a neighbour's nudge) so the enemy stays where it stands.</summary>
    private void HoldGround()
    {
        var body = thisRigidbody;
        if (body == null || holdGround <= 0f) return;
        if (!HoldsInAir && !IsGrounded(Vector2.Zero, -1f)) return;
        var v = body.Velocity;
        float k = MathF.Min(1f, holdGround * deltaTime);
        body.Velocity = new Vector2(v.X * (1f - k), MathF.Min(v.Y, MathF.Max(v.Y * (1f - k), 0f)));
    }

    /// <summary>Whether the enemy keeps its place while flying too (hovering animals), not only on the ground.</summary>
    protected virtual bool HoldsInAir => false;

    private void KeepTargetFound()
    {
        if (targetRigidbody != null && !targetRigidbody.IsDestroyed) return;
        targetRigidbody = null;
        _targetLookupTime -= deltaTime;
        if (_targetLookupTime > 0f) return;
        _targetLookupTime = TargetLookupInterval;
        FindTarget();
    }

    /// <summary>A target that is gone or not simulated (the player gliding back to life) is out of reach.</summary>
    public bool IsTargetSimulated() =>
        targetRigidbody != null && !targetRigidbody.IsDestroyed && targetRigidbody.IsActiveAndEnabled && targetRigidbody.Simulated;

    /// <summary>Both activity conditions of most animals.</summary>
    public bool IsWithinReachAndTerritory() => isWithinReach && isWithinTerritory;

    public virtual void EnteredReach() => speech?.Show();
    public virtual void LeftReach() { }
    public virtual void EnteredTerritory() { }
    public virtual void LeftTerritory() => speech?.Hide();

    public override void Died(Vector2 pos)
    {
        base.Died(pos);
        _enemiesKilled?.Add(1f);
    }

    // ---------- the attack cycle ----------

    /// <summary>Announces a wind-up once, however often it is called before <see cref="DoneAttacking"/>.</summary>
    public void ReadyToAttack()
    {
        if (_aboutToAttackFired) return;
        _aboutToAttackFired = true;
        AboutToAttack.Invoke();
    }

    /// <summary>
    /// The attack rhythm the leaping animals share: <paramref name="timer"/> counts up, past <paramref name="windUp"/>
    /// seconds the attack is announced, and on reaching <paramref name="period"/> it is due (true) and the timer
    /// starts on its next period.
    /// </summary>
    protected bool AttackDue(ref float timer, float windUp, float period)
    {
        timer += deltaTime;
        if (timer > windUp) ReadyToAttack();
        if (timer < period) return false;
        timer -= period;
        return true;
    }

    /// <summary>Ends an announced wind-up; without one it does nothing.</summary>
    public void DoneAttacking()
    {
        if (!_aboutToAttackFired) return;
        _aboutToAttackFired = false;
        DidAttack.Invoke();
    }

    public bool IsAboutToAttack() => _aboutToAttackFired;

    // ---------- distances ----------

    public Vector2 GetBodyPosition() => thisRigidbody != null ? thisRigidbody.Position : Transform.Position;

    private Vector2 TargetPosition() => targetRigidbody != null && !targetRigidbody.IsDestroyed ? targetRigidbody.Position : GetBodyPosition();

    public float GetDistToOrigin() => Vector2.Distance(startPosition, GetBodyPosition());
    public float GetDeltaXToOrigin() => startPosition.X - GetBodyPosition().X;
    public float GetDeltaYToOrigin() => startPosition.Y - GetBodyPosition().Y;
    public float GetDistToTarget() => Vector2.Distance(GetBodyPosition(), TargetPosition());
    public float GetXDirectionToTarget() => TargetPosition().X < GetBodyPosition().X ? -1f : 1f;
    public float GetXDirectionToOrigin() => startPosition.X < GetBodyPosition().X ? -1f : 1f;
    public bool IsTargetToTheLeft() => TargetPosition().X < GetBodyPosition().X;

    /// <summary>The direction from the own body to the target (zero when they coincide or there is no target).</summary>
    public Vector2 GetDirectionToTarget() => Mathf.Normalized(TargetPosition() - GetBodyPosition());

    // ---------- forces ----------

    /// <summary>Adds one force to the own body, in force mode (it acts over the next physics step).</summary>
    public void AddBurst(Vector2 force) => thisRigidbody?.AddForce(force, ForceMode2D.Force);

    /// <summary>The force (cos angle, sin angle) × power, and a torque of a tenth of its x.</summary>
    public void ApplyMoveForce(float angle, float power)
    {
        if (thisRigidbody == null) return;
        var force = MathUtils.GetForceFromAngle(angle, power);
        thisRigidbody.AddForce(force, ForceMode2D.Force);
        thisRigidbody.AddTorque(force.X * 0.1f, ForceMode2D.Force);
    }

    /// <summary>Along the ground's normal: positive power presses the body onto the ground, negative lifts it off.</summary>
    public void GroundingForce(float power)
    {
        var hit = GetGroundHit(Vector2.Zero, -1f);
        if (hit.Hit) thisRigidbody?.AddForce(hit.Normal * -power, ForceMode2D.Force);
    }

    /// <summary>
    /// Keeps the enemy from walking off its island: every 0.1 s of accumulated time it looks for ground 4 units
    /// to either side and pushes back towards the side that has it.
    /// </summary>
    public void StayOnLand(float force, bool mustBeGrounded)
    {
        if (_stayOnLandTime < StayOnLandInterval) return;
        _stayOnLandTime -= StayOnLandInterval;
        if (mustBeGrounded && !IsGrounded(Vector2.Zero, -1f)) return;
        var at = GetBodyPosition();
        if (!Physics2D.Raycast(at + new Vector2(StayOnLandProbe, 0f), -Vector2.UnitY, float.PositiveInfinity, ground).Hit)
        {
            ApplyMoveForce(180f, force);
            return;
        }
        if (!Physics2D.Raycast(at + new Vector2(-StayOnLandProbe, 0f), -Vector2.UnitY, float.PositiveInfinity, ground).Hit)
            ApplyMoveForce(0f, force);
    }

    /// <summary>
    /// Pushes every body around: each collider on <paramref name="mask"/> within <paramref name="radius"/> gets
    /// (1 − distance / radius) × strength away from this body (through its push force when it has one).
    /// A body with several colliders in the circle is pushed once per collider.
    /// </summary>
    public void ExplosionForce(float strength, float radius, LayerMask mask)
    {
        if (!(radius > 0f)) return;     // no circle to push from (and no dividing by its radius)
        var own = GetBodyPosition();
        int n = Physics2D.OverlapCircleNonAlloc(own, radius, _overlapScratch, mask);
        for (int i = 0; i < n; i++)
        {
            var collider = _overlapScratch[i];
            _overlapScratch[i] = null!;
            var body = collider.AttachedBody;
            if (body == null || body == thisRigidbody) continue;
            var at = body.Position;
            float angle = MathUtils.GetAngleToTargetInDegrees(own, at, false);
            float f = (1f - Vector2.Distance(own, at) / radius) * strength;
            var push = collider.SceneObject.GetComponent<PushForce>();
            if (push != null) push.GetPushForceFromAnother(angle, f, 1f);
            else body.AddForce(MathUtils.GetForceFromAngle(angle, f), ForceMode2D.Force);
        }
    }
}
