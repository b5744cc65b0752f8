using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Plays the fighter for <c>--autoplay</c> runs. It only ever works the fighter's control scheme, the way a
/// player at a desk does with a stick and a button: it aims at the nearest living enemy (a little above it, with
/// some noise) and launches on a loose rhythm. With the spinning arrow it waits for the arrow to come round.
/// </summary>
public sealed class AutoplayBot : Pauseable
{
    /// <summary>Where the bot finds its fighter (the last one created).</summary>
    public PlayerController? playerController;
    /// <summary>Set to play a given fighter instead.</summary>
    public Player? player;

    public float minInterval = 0.6f;
    public float maxInterval = 1.2f;
    /// <summary>Largest random error of an aim, in degrees either way.</summary>
    public float aimNoise = 12f;
    /// <summary>How far above the enemy it aims, so the launch arcs onto it rather than skidding along the ground.</summary>
    public float lift = 28f;
    /// <summary>Seconds of aiming before a launch (the arrow shows where it is going).</summary>
    public float aimTime = 0.3f;
    /// <summary>With the spinning arrow: how close the arrow must come to the aim to tap.</summary>
    public float spinTolerance = 9f;
    /// <summary>With the spinning arrow: tap anyway after waiting this long.</summary>
    public float spinPatience = 1.5f;

    private float _untilLaunch = 1f;
    private float _noise;
    private float _waited;
    private bool _holding;
    private int _presses;

    /// <summary>Launch presses made so far.</summary>
    public int Presses => _presses;

    /// <summary>Adds a bot to the scene when the run was started with autoplay.</summary>
    public static AutoplayBot? AttachIfRequested(PlayerController controller)
    {
        if (!RunSettings.Current.Autoplay) return null;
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
        if (fighter.HasDied()) return;

        _untilLaunch -= deltaTime;
        if (_untilLaunch > aimTime) return;
        float aim = AimAngle(fighter) + _noise;

        if (controls.AimsFromDevice)
        {
            controls.AimFromDevice(Mathf.FromAngle(aim));
            if (_untilLaunch > 0f) return;
            Press(controls);
            return;
        }
        if (_untilLaunch > 0f) return;
        // the arrow spins on its own: tap when it comes round to the aim
        _waited += deltaTime;
        if (MathF.Abs(Mathf.DeltaAngle(controls.GetAngle(), aim)) > spinTolerance && _waited < spinPatience) return;
        Press(controls);
    }

    private void Press(Controls controls)
    {
        controls.PressFromDevice();
        _holding = true;
        _presses++;
        ScheduleNext();
    }

    private void ScheduleNext()
    {
        _untilLaunch = SeededRandom.Range(minInterval, maxInterval);
        _noise = SeededRandom.Range(-aimNoise, aimNoise);
        _waited = 0f;
    }

    private Player? CurrentPlayer()
    {
        if (player != null && !player.IsDestroyed) return player;
        var latest = playerController?.GetPlayer();
        return latest != null && !latest.IsDestroyed ? latest : null;
    }

    /// <summary>At the nearest living creature, tipped upwards; with nobody about, a hop back towards the middle of the play area.</summary>
    private float AimAngle(Player fighter)
    {
        Vector2 from = fighter.Transform.Position;
        var enemy = Creature.GetClosestCreature(from, fighter.SceneObject, excludeDead: true);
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
