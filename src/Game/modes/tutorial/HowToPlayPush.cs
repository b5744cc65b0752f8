using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Done when the animal standing by is knocked off: it appears when the step starts and joins the camera's view.</summary>
public class HowToPlayPush : HowToPlayStep
{
    public Creature? _enemy;
    public Camera2DTargets? _targets;

    private readonly Action<Creature, System.Numerics.Vector2> _onDead;

    public HowToPlayPush() => _onDead = (_, _) => StepCompleted();

    public override void ActivateStep()
    {
        base.ActivateStep();
        if (_enemy == null) return;
        _enemy.SceneObject.SetActive(true);
        _enemy.Transform.SetParent(null, worldPositionStays: true);
        _enemy.OnDead.AddListener(_onDead);
        _targets?.SetTarget(_enemy, false);
    }

    public override void DeactivateStep()
    {
        base.DeactivateStep();
        _enemy?.OnDead.RemoveListener(_onDead);
    }
}
