using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A charger that teleports: three charges a second and a half apart, a breather, and (while it may) a jump to
/// the safest spot of the island. Near the water or the edge of the play area it saves itself once by
/// teleporting, and after that single rescue it never teleports again.
/// </summary>
public partial class AIBoss1 : AITemplateBoss
{
    public const string TeleportClip = "Teleport";
    /// <summary>How far the surface is sampled to either side when looking for a spot.</summary>
    public const int SurfaceSamples = 30;
    /// <summary>The boss reappears this far above the spot and drops onto it.</summary>
    public static readonly Vector2 DropHeight = new(0f, 7f);
    private static readonly Vector2 SampleHeight = new(0f, 10f);

    public float _modeTime = 1f;
    public int _attacks;
    public bool _canTeleport = true;
    public ParticleSystem? _teleportParticles;
    public AudioSource? _teleportSound;
    public Animation? _teleportAnimation;
    public int _teleportsMade;
    public Mode _mode = Mode.Moving;

    private readonly List<Vector2> _samples = new(SurfaceSamples * 2);
    private Routine? _teleport;

    /// <summary>Teleports started so far (the rescue and the ones after a charge series).</summary>
    public int Teleports { get; private set; }

    protected override void Start()
    {
        base.Start();
        DetachEffect(_teleportParticles?.Transform);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DestroyDetachedEffect(_teleportParticles?.Transform);
    }

    public override void UpdateWhileAlive()
    {
        base.UpdateWhileAlive();
        if (IsCalm) return;   // the segment's opening moment: the player gets a look at it first
        GroundingForce(80f);
        if (_mode == Mode.Moving)
        {
            _modeTime += deltaTime;
            bool grounded = IsGrounded(Vector2.Zero, -1f);
            if (grounded) StayOnLand(80f, true);
            if (_modeTime > 1f) ReadyToAttack();
            if (_modeTime > 1.5f)
            {
                _modeTime -= 1.5f;
                if (_attacks >= 3)
                {
                    _attacks = 0;
                    DoneAttacking();
                    _mode = Mode.Waiting;
                    if (_canTeleport) Teleport();
                }
                else if (grounded)
                {
                    _attacks += 1;
                    AddBurst(new Vector2(GetXDirectionToTarget() * 4000f, 400f));
                }
            }
        }
        if (_mode == Mode.Waiting)
        {
            _modeTime += deltaTime;
            StayOnLand(500f, true);
            if (_modeTime > 1f)
            {
                _modeTime -= 1f;
                _mode = Mode.Moving;
            }
        }
        RescueFromDanger();
    }

    /// <summary>Over the water (or nearly out of the play area) the boss saves itself, once.</summary>
    private void RescueFromDanger()
    {
        if (_teleportsMade != 0) return;
        var area = MaskContainer.script;
        bool nearEdge = area != null && !area.IsDestroyed && area.RatioToEdge(GetBodyPosition()) > 0.9f;
        if (!nearEdge && !IsOverDanger(Vector2.Zero, 4f)) return;
        _teleportsMade = 1;
        Teleport();
        _mode = Mode.Moving;
        _modeTime = 0.5f;
        _attacks = 0;
        DoneAttacking();
        _canTeleport = false;
        if (_teleportAnimation != null) _teleportAnimation.SceneObject.SetActive(false);
    }

    public void Teleport()
    {
        StopRoutine(_teleport);
        _teleport = StartRoutine(TeleportRoutine());
    }

    private IEnumerator<Wait> TeleportRoutine()
    {
        Teleports++;
        var body = thisRigidbody;
        var spot = FindNewTeleportSpot();
        if (body != null) body.Position = spot + DropHeight;
        else Transform.Position = spot + DropHeight;
        _teleportParticles?.Play();
        _teleportSound?.Play();
        if (_teleportAnimation != null && _teleportAnimation.IsActiveAndEnabled) _teleportAnimation.Play(TeleportClip);
        if (_teleportParticles != null) _teleportParticles.Transform.Position = GetBodyPosition();
        yield return Wait.NextFrame;
        if (body == null || body.IsDestroyed) yield break;
        body.Velocity = Vector2.Zero;
        body.AngularVelocity = 0f;
        body.Rotation = 0f;
    }

    /// <summary>
    /// The ground spot farthest from both ends of the island, from the target and from where the boss stands:
    /// each surface sample scores its distance to the nearest of those, and the best score wins (the first on ties).
    /// </summary>
    public Vector2 FindNewTeleportSpot()
    {
        FindSurfacePositions(_samples);
        var own = GetBodyPosition();
        if (_samples.Count == 0) return own;
        var minX = GetMinXPos(_samples);
        var maxX = GetMaxXPos(_samples);
        var target = targetRigidbody != null && !targetRigidbody.IsDestroyed ? targetRigidbody.Position : own;
        Vector2 best = own;
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < _samples.Count; i++)
        {
            float score = GetMinDist(_samples[i], minX, maxX, target, own);
            if (score > bestScore) { bestScore = score; best = _samples[i]; }
        }
        return best;
    }

    /// <summary>Ground hits straight below the offsets 0, −1 … −29, then 0, 1 … 29, cast from 10 above the body.</summary>
    public void FindSurfacePositions(List<Vector2> into)
    {
        into.Clear();
        for (int side = -1; side <= 1; side += 2)
            for (int i = 0; i < SurfaceSamples; i++)
            {
                var hit = GetGroundHit(new Vector2(side * i, 0f) + SampleHeight, float.PositiveInfinity);
                if (hit.Hit) into.Add(hit.Point);
            }
    }

    public static Vector2 GetMinXPos(List<Vector2> points)
    {
        if (points.Count == 0) return Vector2.Zero;
        var min = points[0];
        for (int i = 1; i < points.Count; i++) if (points[i].X < min.X) min = points[i];
        return min;
    }

    public static Vector2 GetMaxXPos(List<Vector2> points)
    {
        if (points.Count == 0) return Vector2.Zero;
        var max = points[0];
        for (int i = 1; i < points.Count; i++) if (points[i].X > max.X) max = points[i];
        return max;
    }

    public static float GetMinDist(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        MathF.Min(MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)), MathF.Min(Vector2.Distance(p, c), Vector2.Distance(p, d)));
}
