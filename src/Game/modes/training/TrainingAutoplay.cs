using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Swipes at the training targets with the fighter's controls: after a human reaction time it aims with the
/// stick near the target (a few degrees off, at random) and fires. Now and then it is caught napping.
/// </summary>
public sealed class TrainingAutoplay : Pauseable
{
    public RulesTraining? rules;
    public PlayerController? playerController;
    public float minReaction = 0.35f, maxReaction = 0.8f;
    /// <summary>Largest aiming error, degrees either way.</summary>
    public float aimNoise = 14f;
    /// <summary>The share of targets it lets time out.</summary>
    public float napChance = 0.08f;

    private float _wait;
    private float _angle = float.NaN;
    private bool _holding;
    private bool _napping;

    protected override void UpdateWithPause()
    {
        var controls = playerController?.GetPlayer()?.movement?.controls;
        var range = rules?._targetRange;
        if (controls == null || controls.IsDestroyed || rules == null || rules.IsGameOver()) return;
        if (_holding)
        {
            controls.ReleaseFromDevice();
            _holding = false;
        }
        if (range == null || range.IsDestroyed || !range.HasTarget) return;
        if (range.GetAngle() != _angle)
        {
            // a new target: react to it
            _angle = range.GetAngle();
            _wait = SeededRandom.Range(minReaction, maxReaction);
            _napping = SeededRandom.value < napChance;
            return;
        }
        if (_napping || range._timePassedSinceNew < _wait) return;
        controls.AimFromDevice(Mathf.FromAngle(_angle + SeededRandom.Range(-aimNoise, aimNoise)));
        controls.PressFromDevice();
        _holding = true;
        _napping = true; // one swipe per target
    }
}
