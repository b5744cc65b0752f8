using System.Numerics;
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Plays a puzzle's solving launches through the fighter's controls, as a player at a desk would: a tap to start
/// (it launches nothing), then each launch after its wait, aimed with the stick and fired with the button. Waits
/// are game time from the previous launch (the first from the start), so a paused game holds the script.
/// </summary>
public sealed class PuzzleAutoplay : Pauseable
{
    /// <summary>Seconds after the scene starts before the first touch.</summary>
    public const float StartDelay = 0.6f;
    /// <summary>Seconds after the last launch before a puzzle still open is given up (it counts as failed).</summary>
    public const float Patience = 6f;

    public PlayerController? playerController;
    public RulesAssasin? rules;
    /// <summary>Seconds after the last launch before it gives a puzzle still open up.</summary>
    public float patience = Patience;
    /// <summary>[wait in seconds, angle in degrees] per launch.</summary>
    public List<float[]> launches = new();

    private float _clock;
    private int _next = -1;
    private bool _holding;

    /// <summary>Whether the bot gave the puzzle up.</summary>
    public bool GaveUp { get; private set; }

    /// <summary>Launches made so far (the starting tap not counted).</summary>
    public int Launched => Math.Max(0, _next);

    protected override void UpdateWithPause()
    {
        var controls = playerController?.GetPlayer()?.movement?.controls;
        if (controls == null || controls.IsDestroyed || rules == null || rules.IsGameOver()) return;
        if (_holding)
        {
            controls.ReleaseFromDevice();
            _holding = false;
            return;
        }
        _clock += deltaTime;
        if (_next < 0)
        {
            if (_clock < StartDelay) return;
            controls.PressFromDevice();
            _holding = true;
            _next = 0;
            _clock = 0f;
            return;
        }
        if (_next >= launches.Count)
        {
            // the script has nothing more to try: a puzzle that neither ends nor can be won is lost
            if (_clock < patience) return;
            Log.Info("PuzzleAutoplay: the solving launches did not solve it; giving up");
            GaveUp = true;
            rules.DispatchGameOver();
            return;
        }
        var launch = launches[_next];
        if (launch.Length < 2 || _clock < launch[0]) return;
        controls.AimFromDevice(Mathf.FromAngle(launch[1]));
        controls.PressFromDevice();
        _holding = true;
        _next++;
        _clock = 0f;
    }
}
