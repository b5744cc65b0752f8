using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The base of every living, physical body in a fight. It dies when a trigger on one of its danger layers
/// touches it or when it leaves the play area, announces death, destruction and resurrection, brings a dead
/// body back (at once or with an eased glide) and keeps the list of living creatures.
/// </summary>
public class Creature : Pauseable
{
    public const string FloatingInWaterLayer = "FloatingInWater";

    private static readonly List<Creature> _livingCreatures = new();
    private static bool _active = true;

    static Creature() => StaticState.Register(ResetStatics);

    public Event<Creature, Vector2> OnDead { get; } = new();
    public Event<Creature> WasDestroyed { get; } = new();
    public Event<Creature, Vector2> Resurrect { get; } = new();

    public LayerMask ground;
    public float checkOffset = 2f;
    public Body2D? thisRigidbody;
    public bool hasDied;
    protected int _originalLayer;
    public bool dieFromMask = true;
    public LayerMask _danger;
    private bool _isActive = true;
    private IResetableEffect[] _resetables = Array.Empty<IResetableEffect>();
    public float groundedTime;

    private readonly List<CreatureEffect> _effectScratch = new();
    private readonly List<AbyssItem> _abyssScratch = new();
    private Routine? _glide;

    /// <summary>Every creature between its start and its destruction, in order of start.</summary>
    public static IReadOnlyList<Creature> livingCreatures => _livingCreatures;

    /// <summary>Global activity: setting it copies the value into every living creature.</summary>
    public static bool Active
    {
        get => _active;
        set
        {
            _active = value;
            for (int i = 0; i < _livingCreatures.Count; i++) _livingCreatures[i].isActive = value;
        }
    }

    public bool isActive { get => _isActive; set => _isActive = value; }
    public int OriginalLayer => _originalLayer;

    protected override void OnCreate()
    {
        thisRigidbody ??= GetComponent<Body2D>();
        _originalLayer = SceneObject.Layer;
        var found = new List<IResetableEffect>();
        SceneObject.GetComponentsInChildren(found, includeInactive: true);
        _resetables = found.ToArray();
        // every death effect below listens for the death, and a few others (loot, recording, the segment) too:
        // room for them all at once rather than a chain of ever larger copies as their starts come in
        OnDead.Reserve(_resetables.Length + 8);
    }

    protected override void Start()
    {
        _livingCreatures.Add(this);
        isActive = _active;
        base.Start();
    }

    protected override void OnDestroy()
    {
        WasDestroyed.Invoke(this);
        _livingCreatures.Remove(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Back in its template's pool: gone for whoever watched it (they hear so and are let go), out of the living,
    /// alive and untouched by tweens for its next use. Its own parts listen again when it starts.
    /// </summary>
    protected override void OnDespawn()
    {
        WasDestroyed.Invoke(this);
        _livingCreatures.Remove(this);
        base.OnDespawn();
        OnDead.RemoveAllListeners();
        WasDestroyed.RemoveAllListeners();
        Resurrect.RemoveAllListeners();
        Tweens.Kill(Transform, complete: false);
        _glide = null;
        hasDied = false;
        groundedTime = 0f;
        isActive = true;
        if (SceneObject.Layer != _originalLayer) SceneObject.Layer = _originalLayer;
    }

    public void Simulate(bool simulate)
    {
        if (thisRigidbody != null) thisRigidbody.Simulated = simulate;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (hasDied) return;
        if (_danger.Contains(other.SceneObject.Layer)) Died(Transform.Position);
    }

    protected override void UpdateWithPause()
    {
        if (!dieFromMask || hasDied || !isActive) return;
        groundedTime = GetGroundHit(Vector2.Zero, -1f).Hit ? groundedTime + deltaTime : 0f;
        UpdateWhileAlive();
        var mask = MaskContainer.script;
        if (mask != null && !mask.IsDestroyed && !mask.IsInsideMask(Transform)) Died(Transform.Position);
    }

    /// <summary>The per-frame behaviour of a living, active creature.</summary>
    public virtual void UpdateWhileAlive() { }

    public virtual void Died(Vector2 pos)
    {
        hasDied = true;
        int floating = PhysicsLayers.NameToLayer(FloatingInWaterLayer);
        if (floating >= 0) SceneObject.Layer = floating;
        OnDead.Invoke(this, pos);
    }

    public bool HasDied() => hasDied;

    /// <summary>Brings the creature back at <paramref name="pos"/>; with <paramref name="time"/> above 0 it glides there and stays dead until it arrives.</summary>
    public virtual void Resurect(Vector2 pos, float time)
    {
        if (thisRigidbody != null)
        {
            thisRigidbody.Velocity = Vector2.Zero;
            thisRigidbody.AngularVelocity = 0f;
            thisRigidbody.Rotation = 0f;
        }
        Transform.Rotation = 0f;
        Tweens.Kill(Transform, complete: false);
        SceneObject.Layer = _originalLayer;

        _effectScratch.Clear();
        SceneObject.GetComponentsInChildren(_effectScratch);
        foreach (var e in _effectScratch) e.Done();
        _abyssScratch.Clear();
        SceneObject.GetComponentsInChildren(_abyssScratch);
        foreach (var a in _abyssScratch) a.LeaveAbyss();

        if (time > 0f)
        {
            StopRoutine(_glide);
            _glide = StartRoutine(EaseToNewPosition(pos, time));
        }
        else
        {
            hasDied = false;
            Transform.Position = pos;
        }
        foreach (var r in _resetables) r.Revert();
        Resurrect.Invoke(this, pos);
    }

    /// <summary>Glides (body out of the simulation) to <paramref name="pos"/>, alive again on arrival.</summary>
    private IEnumerator<Wait> EaseToNewPosition(Vector2 pos, float time)
    {
        Simulate(false);
        float duration = time, remaining = time;
        Vector2 start = Transform.Position;
        while (true)
        {
            if (remaining < 0f)
            {
                hasDied = false;
                Simulate(true);
                yield break;
            }
            remaining -= IsPaused() ? 0f : Engine.Time.FixedDeltaTime;
            float t = MathF.Min(1f - remaining / duration, 1f);
            Transform.Position = Vector2.Lerp(start, pos, Easing.Evaluate(Ease.InOutCubic, t));
            yield return Wait.FixedStep;
        }
    }

    /// <summary>A ray straight down from the body plus <paramref name="offsetPos"/>; a distance of -1 means <see cref="checkOffset"/>.</summary>
    public RaycastHit2D GetGroundHit(Vector2 offsetPos, float distance)
    {
        if (distance == -1f) distance = checkOffset;
        Vector2 from = (thisRigidbody != null ? thisRigidbody.Position : Transform.Position) + offsetPos;
        return Physics2D.Raycast(from, -Vector2.UnitY, distance, ground);
    }

    public bool IsGrounded(Vector2 offsetPos, float distance) => GetGroundHit(offsetPos, distance).Hit;

    /// <summary>Whether water or an abyss lies below (from the object's own position, not the body's).</summary>
    public bool IsOverDanger(Vector2 offsetPos, float checkDistance) =>
        Physics2D.Raycast(Transform.Position + offsetPos, -Vector2.UnitY, checkDistance, _danger).Hit;

    /// <summary>The listed creature nearest to <paramref name="position"/>; ties go to the one that started first.</summary>
    public static Creature? GetClosestCreature(Vector2 position, SceneObject? exclude, bool excludeDead)
    {
        Creature? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _livingCreatures.Count; i++)
        {
            var c = _livingCreatures[i];
            if (c.IsDestroyed || c.SceneObject.IsDestroyed) continue;
            if (excludeDead && c.hasDied) continue;
            if (exclude != null && c.SceneObject == exclude) continue;
            float d = Vector2.Distance(position, c.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = c; }
        }
        return best;
    }

    private static void ResetStatics()
    {
        _livingCreatures.Clear();
        _active = true;
    }
}
