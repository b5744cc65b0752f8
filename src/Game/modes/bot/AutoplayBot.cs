using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Plays the fighter for <c>--autoplay</c> runs, soak runs and benchmarks. It only ever works the fighter's control
/// scheme, the way a player at a desk does with a stick and a button. Before each launch it plays a fan of launch
/// angles a second ahead (<see cref="LaunchPlanner"/>), a few angles a frame so that no frame carries the whole fan, and picks the one that meets the nearest enemy, pushing it
/// towards its nearer shore, without coming down over water or off the play area. It hops out of the way of
/// incoming shots, keeps clear while a boss winds up and strikes in its rest. With the spinning arrow it waits for
/// the arrow to come round.
/// </summary>
public sealed class AutoplayBot : Pauseable
{
    private const float FirstAngle = 0f, LastAngle = 180f, AngleStep = 7.5f;
    private const float HitRadius = 1.6f;
    private const float GroundReach = 2.5f;
    private const float BrinkDistance = 1.8f;
    private const float ThreatTime = 0.7f;
    private const float ThreatMiss = 2.2f;
    private const float ShoreProbeStep = 1f;
    private const float RescueSafeScore = 1000f;
    private const int ShoreProbes = 14;
    /// <summary>Launch angles weighed per frame: a fan of 25 takes nine frames, well inside the aiming time.</summary>
    private const int AnglesPerFrame = 3;

    /// <summary>Where the bot finds its fighter (the last one created).</summary>
    public PlayerController? playerController;
    /// <summary>Set to play a given fighter instead.</summary>
    public Player? player;

    public float minInterval = 0.55f;
    public float maxInterval = 1.0f;
    /// <summary>Largest random error of an aim, in degrees either way.</summary>
    public float aimNoise = 4f;
    /// <summary>How far above the enemy it aims when it has nothing better (the old straight aim).</summary>
    public float lift = 28f;
    /// <summary>Seconds of aiming before a launch (the arrow shows where it is going).</summary>
    public float aimTime = 0.3f;
    /// <summary>With the spinning arrow: how close the arrow must come to the aim to tap.</summary>
    public float spinTolerance = 9f;
    /// <summary>With the spinning arrow: tap anyway after waiting this long.</summary>
    public float spinPatience = 1.5f;
    /// <summary>Seconds without knocking anyone out before it takes risks to reach the last enemies.</summary>
    public float patience = 6f;
    /// <summary>How widely the daring swings spread, degrees either way.</summary>
    public float daringSpread = 25f;
    /// <summary>Shortest time between two presses, dodges included.</summary>
    public float minGap = 0.3f;

    private readonly LaunchPlanner _planner = new();
    private readonly AimSweep _sweep = new();
    private FlightStart _from;
    private Vector2 _target;
    private float _shore;
    private float _strength;
    private bool _hasEnemy;
    /// <summary>A fan has been weighed since the last launch: the aim is worth launching at.</summary>
    private bool _aimReady;
    private float _untilLaunch = 1f;
    private float _sinceLaunch;
    private float _noise;
    private float _waited;
    private bool _holding;
    private bool _urgent;
    private int _living = -1;
    private float _sinceProgress;
    private bool _rescue;
    private int _presses;
    private int _dodges;
    private float _aim;

    /// <summary>Launch presses made so far.</summary>
    public int Presses => _presses;
    /// <summary>Presses made to get out of the way of a shot or a boss's rush.</summary>
    public int Dodges => _dodges;
    /// <summary>The most launch angles it has played forward in any one frame.</summary>
    public int MostAnglesInAFrame { get; private set; }
    /// <summary>The angle of the last launch the bot settled on.</summary>
    public float LastAim => _aim;

    /// <summary>Adds a bot to the scene when the run was started with autoplay.</summary>
    public static AutoplayBot? AttachIfRequested(PlayerController controller, bool alsoWhen = false)
    {
        if (!RunSettings.Current.Autoplay && !alsoWhen) return null;
        Log.Info("AutoplayBot: playing the fighter");
        return new SceneObject(controller.Engine, "Autoplay bot").Add(new AutoplayBot { playerController = controller });
    }

    protected override void Start()
    {
        base.Start();
        ScheduleNext();
    }

    protected override void UpdateWithPause()
    {
        var fighter = CurrentPlayer();
        var controls = fighter?.movement?.controls;
        if (fighter == null || controls == null || controls.IsDestroyed) return;
        if (_holding)
        {
            // a tap is a press and, a frame later, a release
            controls.ReleaseFromDevice();
            _holding = false;
        }
        if (fighter.HasDied() || fighter.thisRigidbody == null) return;
        _planner.ground = fighter.ground;
        _planner.danger = fighter._danger;

        _sinceLaunch += deltaTime;
        TrackProgress();
        _untilLaunch -= deltaTime;
        if (_sinceLaunch >= minGap && OnTheBrink(fighter))
        {
            // standing at the very edge: back to the middle first
            _urgent = _rescue = true;
            _untilLaunch = MathF.Min(_untilLaunch, 0f);
        }
        else if (_sinceLaunch >= minGap && InDanger(fighter))
        {
            // out of the way now: no wind-up
            _urgent = true;
            _untilLaunch = MathF.Min(_untilLaunch, 0f);
        }
        if (_untilLaunch > aimTime) return;
        // launches stack up in the air: wait to come down near the ground, unless there is only water below
        if (!_urgent && !Daring && !NearGround(fighter))
        {
            if (_planner.HasLandUnder(fighter.thisRigidbody.Position) || _sinceLaunch < minGap) { _untilLaunch = MathF.Max(_untilLaunch, 0f); return; }
            _urgent = _rescue = true;
        }
        // a spinning arrow is waited for: the aim holds from the first frame of the wait
        if ((controls.AimsFromDevice || _waited == 0f) && ChooseAim(fighter, out float chosen)) _aim = chosen + (_urgent ? 0f : _noise);

        if (controls.AimsFromDevice)
        {
            controls.AimFromDevice(Mathf.FromAngle(_aim));
            if (_untilLaunch > 0f || !_aimReady) return;
            if (!_urgent && WaitForOpening(fighter)) return;
            Press(controls);
            return;
        }
        if (_untilLaunch > 0f || !_aimReady) return;
        if (!_urgent && WaitForOpening(fighter)) return;
        // the arrow spins on its own: tap when it comes round to the aim
        _waited += deltaTime;
        if (MathF.Abs(Mathf.DeltaAngle(controls.GetAngle(), _aim)) > spinTolerance && _waited < spinPatience) return;
        Press(controls);
    }

    private void Press(Controls controls)
    {
        controls.PressFromDevice();
        _holding = true;
        _presses++;
        if (_urgent) _dodges++;
        _urgent = _rescue = false;
        _sinceLaunch = 0f;
        ScheduleNext();
    }

    private void ScheduleNext()
    {
        _untilLaunch = SeededRandom.Range(minInterval, maxInterval);
        _noise = SeededRandom.Range(-aimNoise, aimNoise);
        _waited = 0f;
        _aimReady = false;
        _sweep.Cancel();
    }

    private Player? CurrentPlayer()
    {
        if (player != null && !player.IsDestroyed) return player;
        var latest = playerController?.GetPlayer();
        return latest != null && !latest.IsDestroyed ? latest : null;
    }

    private bool NearGround(Player fighter) =>
        Physics2D.Raycast(fighter.thisRigidbody!.Position, -Vector2.UnitY, GroundReach, _planner.ground).Hit;

    /// <summary>On the ground with the water right beside it.</summary>
    private bool OnTheBrink(Player fighter)
    {
        if (!NearGround(fighter)) return false;
        var at = fighter.thisRigidbody!.Position;
        return !_planner.HasLandUnder(at + new Vector2(BrinkDistance, 0f)) || !_planner.HasLandUnder(at - new Vector2(BrinkDistance, 0f));
    }

    /// <summary>Time since the last enemy went down; a long wait means the safe launches cannot reach the one left.</summary>
    private void TrackProgress()
    {
        int living = 0;
        var all = Creature.livingCreatures;
        for (int i = 0; i < all.Count; i++) if (!all[i].hasDied) living++;
        if (living != _living) { _living = living; _sinceProgress = 0f; }
        else _sinceProgress += deltaTime;
    }

    /// <summary>Stuck behind its own caution: it takes chances, more the longer it waits.</summary>
    private bool Daring => _sinceProgress > patience;
    private bool VeryDaring => _sinceProgress > patience * 2.5f;

    /// <summary>Waiting long on one enemy: every <see cref="patience"/> seconds the next one in the list is tried.</summary>
    private Creature? OtherEnemy(Player fighter)
    {
        var all = Creature.livingCreatures;
        int candidates = 0;
        for (int i = 0; i < all.Count; i++) if (IsEnemy(all[i], fighter)) candidates++;
        if (candidates == 0) return null;
        int pick = (int)(_sinceProgress / patience) % candidates;
        for (int i = 0; i < all.Count; i++)
        {
            if (!IsEnemy(all[i], fighter)) continue;
            if (pick-- == 0) return all[i];
        }
        return null;
    }

    private static bool IsEnemy(Creature c, Player fighter) => !c.hasDied && !c.IsDestroyed && c.SceneObject != fighter.SceneObject;

    private static Creature? NearestEnemy(Player fighter) =>
        Creature.GetClosestCreature(fighter.Transform.Position, fighter.SceneObject, excludeDead: true);

    /// <summary>A boss in its wind-up, not yet close: hold the launch until it has spent its rush.</summary>
    private bool WaitForOpening(Player fighter)
    {
        if (NearestEnemy(fighter) is not AITemplateBoss boss || !boss.IsAboutToAttack()) return false;
        float d = Vector2.Distance(boss.GetBodyPosition(), fighter.thisRigidbody!.Position);
        if (_waited > spinPatience) return false;
        _waited += deltaTime;
        return d > 5f;
    }

    /// <summary>A shot about to hit, or a winding-up boss right next to the fighter.</summary>
    private bool InDanger(Player fighter)
    {
        var at = fighter.thisRigidbody!.Position;
        var bullets = Bullet.Live;
        for (int i = 0; i < bullets.Count; i++)
            if (IsComing(bullets[i], at)) return true;
        return NearestEnemy(fighter) is AITemplateBoss boss && boss.IsAboutToAttack()
            && Vector2.Distance(boss.GetBodyPosition(), at) < 4.5f;
    }

    private static bool IsComing(Bullet bullet, Vector2 at)
    {
        var body = bullet.body;
        if (body == null || body.IsDestroyed) return false;
        var rel = at - body.Position;
        var v = body.Velocity;
        float speed2 = v.LengthSquared();
        if (speed2 < 1f) return false;
        float t = Vector2.Dot(rel, v) / speed2;             // time of the closest approach
        if (t < 0f || t > ThreatTime) return false;
        return Vector2.Distance(body.Position + v * t, at) < ThreatMiss;
    }

    /// <summary>
    /// Weighs the next few angles of the fan; once the whole fan is weighed, the best launch angle: at the enemy, or
    /// away from danger, never into the water if it can help it. A change of mood (danger, rescue, daring) starts
    /// the fan over, and a finished fan starts the next one, so the aim keeps up while the bot waits to launch.
    /// </summary>
    private bool ChooseAim(Player fighter, out float aim)
    {
        var body = fighter.thisRigidbody!;
        int mode = (_urgent ? 1 : 0) | (_rescue ? 2 : 0) | (Daring ? 4 : 0);
        if (!_sweep.Active || _sweep.Mode != mode)
        {
            var enemy = Daring ? OtherEnemy(fighter) : NearestEnemy(fighter);
            // caution got it nowhere: a plain swing at the enemy, from a different angle each time
            if (VeryDaring && enemy != null && !_urgent)
            {
                _sweep.Cancel();
                _aimReady = true;
                aim = FallbackAim(fighter, enemy) + SeededRandom.Range(-daringSpread, daringSpread);
                return true;
            }
            _from = FlightStart.Of(body);
            _strength = fighter.GetComponent<PushForce>()?.GetStrength() ?? 1f;
            _hasEnemy = enemy != null;
            _shore = 0f;
            if (enemy != null && !_urgent)
            {
                _target = enemy.thisRigidbody != null ? enemy.thisRigidbody.Position : enemy.Transform.Position;
                _shore = NearerShore(_target);
            }
            else _target = SafeSpot(body.Position);
            // daring, it also slams down from the air onto an enemy that sits tight
            _sweep.Begin(FirstAngle, Daring ? 360f - AngleStep : LastAngle, AngleStep, FallbackAim(fighter, enemy), mode);
        }

        bool evading = _urgent && !_rescue;
        int weighed = 0;
        for (; weighed < AnglesPerFrame && _sweep.TryNext(out float a); weighed++)
        {
            var o = _planner.Plan(_from, a, _strength, _target, HitRadius);
            float score = _rescue ? RescueScore(o, _from.Position, _target) : evading ? EvadeScore(o, _from.Position) : AttackScore(o, _shore, _hasEnemy, Daring);
            _sweep.Offer(a, score);
        }
        MostAnglesInAFrame = Math.Max(MostAnglesInAFrame, weighed);
        aim = _sweep.Best;
        if (!_sweep.Finish()) return false;
        _aimReady = true;
        return true;
    }

    private static float AttackScore(in LaunchOutcome o, float shore, bool hasEnemy, bool daring)
    {
        float score = o.Safe ? 0f : daring && o.Hits && o.Footing ? -150f : -1000f;
        if (!hasEnemy) return score - o.Closest;
        if (o.Hits)
        {
            score += 60f;
            // a hit that carries on towards the nearer shore pushes the enemy off
            if (shore != 0f && MathF.Sign(o.VelocityThere.X) == shore) score += 25f + MathF.Abs(o.VelocityThere.X);
            // one that will not budge sideways may drop from under a blow from above
            if (daring) score += MathF.Max(0f, -o.VelocityThere.Y) * 5f;
        }
        // landings at speed roll on towards the water
        return score - o.Closest * 4f - (o.Hits ? 0f : MathF.Abs(o.EndVelocity.X) * 0.5f);
    }

    /// <summary>Over the water: back onto land, as low and as near as it gets.</summary>
    private static float RescueScore(in LaunchOutcome o, Vector2 from, Vector2 land) =>
        (o.Safe ? RescueSafeScore : 0f) - MathF.Abs(o.End.X - land.X) - MathF.Abs(o.EndVelocity.X) * 0.8f;

    private float EvadeScore(in LaunchOutcome o, Vector2 from)
    {
        float score = o.Safe ? 0f : -1000f;
        // as far as the flight gets from every incoming shot, and upwards rather than along the ground
        var path = _planner.Path;
        float nearest = float.MaxValue;
        var bullets = Bullet.Live;
        for (int i = 0; i < bullets.Count; i++)
        {
            var b = bullets[i].body;
            if (b == null || b.IsDestroyed) continue;
            for (int s = 5; s < path.Length; s += 5)
                nearest = MathF.Min(nearest, Vector2.Distance(path[s], b.Position + b.Velocity * (s * LaunchPlanner.Step)));
        }
        if (nearest < float.MaxValue) score += MathF.Min(nearest, 6f) * 10f;
        return score - MathF.Abs(o.End.Y - from.Y) - Vector2.Distance(o.End, from) * 0.5f;
    }

    /// <summary>The side (−1 left, 1 right) on which the land under <paramref name="at"/> ends sooner; 0 when it cannot tell.</summary>
    private float NearerShore(Vector2 at)
    {
        int left = ShoreProbes, right = ShoreProbes;
        for (int i = 1; i <= ShoreProbes; i++)
            if (!_planner.HasLandUnder(at + new Vector2(-i * ShoreProbeStep, 1f))) { left = i; break; }
        for (int i = 1; i <= ShoreProbes; i++)
            if (!_planner.HasLandUnder(at + new Vector2(i * ShoreProbeStep, 1f))) { right = i; break; }
        if (left == right) return 0f;
        return left < right ? -1f : 1f;
    }

    /// <summary>The middle of the land under the fighter, or of the nearest land when there is none under it.</summary>
    private Vector2 SafeSpot(Vector2 from)
    {
        var probe = from + new Vector2(0f, 1f);
        if (!_planner.HasLandUnder(probe))
        {
            bool found = false;
            for (int i = 1; i <= ShoreProbes * 2 && !found; i++)
                for (int side = -1; side <= 1 && !found; side += 2)
                {
                    var p = probe + new Vector2(side * i * ShoreProbeStep, 0f);
                    if (_planner.HasLandUnder(p)) { probe = p; found = true; }
                }
            if (!found) return from + new Vector2(0f, 2f);
        }
        float left = 0f, right = 0f;
        for (int i = 1; i <= ShoreProbes && _planner.HasLandUnder(probe - new Vector2(i * ShoreProbeStep, 0f)); i++) left = i * ShoreProbeStep;
        for (int i = 1; i <= ShoreProbes && _planner.HasLandUnder(probe + new Vector2(i * ShoreProbeStep, 0f)); i++) right = i * ShoreProbeStep;
        return probe + new Vector2((right - left) * 0.5f, 0.5f);
    }

    /// <summary>At the nearest living creature, tipped upwards; with nobody about, a hop back towards the middle of the play area.</summary>
    private float FallbackAim(Player fighter, Creature? enemy)
    {
        Vector2 from = fighter.Transform.Position;
        if (enemy != null)
        {
            float angle = Mathf.AngleOf(enemy.Transform.Position - from);
            bool toTheRight = MathF.Abs(Mathf.DeltaAngle(angle, 0f)) <= 90f;
            return angle + (toTheRight ? lift : -lift);
        }
        var area = MaskContainer.script;
        float towardsMiddle = area != null && !area.IsDestroyed && area.Transform.Position.X < from.X ? 1f : -1f;
        return 90f + towardsMiddle * 30f;
    }
}
