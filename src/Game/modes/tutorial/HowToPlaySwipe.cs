/*
 * Activation subscribes to the current player's Move event, and each launch advances a count that
 * survives a restart after a fall. Reaching the required count calls the base class's
 * StepCompleted, and deactivation unsubscribes.
 */
using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Done after <see cref="_requiredMoves"/> launches; each launch fills one of the circles.</summary>
public class HowToPlaySwipe : HowToPlayStep
{
    public int _moves;
    public int _requiredMoves = 3;
    public List<Image> _circles = new();
    public Color _circleFinishColor = Color.FromHex("#8AC926");
    public AudioSource? _soundCount;

    private readonly Action _onMove;
    private ArrowMovement? _movement;

    public HowToPlaySwipe() => _onMove = OnMove;

    public int Moves => _moves;

    public override void ActivateStep()
    {
        base.ActivateStep();
        _movement = CurrentPlayer()?.movement;
        _movement?.Move.AddListener(_onMove);
    }

    public override void DeactivateStep()
    {
        base.DeactivateStep();
        // RulesHowToPlay deactivates each step before the first activation, when _movement is
        // still null and nothing is removed.
        _movement?.Move.RemoveListener(_onMove);
        _movement = null;
    }

    public void OnMove()
    {
        if (_moves < _requiredMoves && _moves < _circles.Count && _circles[_moves] != null)
        {
            _circles[_moves].Color = _circleFinishColor;
            Tweens.Kill(_circles[_moves].Transform);
            _circles[_moves].Transform.LocalScale = System.Numerics.Vector2.One;
            Tweens.PunchScale(_circles[_moves].Transform, new System.Numerics.Vector2(0.4f, 0.4f), 0.35f);
        }
        _soundCount?.Play();
        // Equality, not >=, completes the step once: with 3 required, the launch that finds _moves
        // at 2 completes it, and later ones only count.
        if (_moves + 1 == _requiredMoves) StepCompleted();
        _moves++;
    }
}
