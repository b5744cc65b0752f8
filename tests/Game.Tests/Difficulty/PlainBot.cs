using Pummox.Engine;

namespace Pummox.Game.Tests.Difficulty;

/// <summary>
/// The simplest player there is: every 0.7 s it points the fighter's arrow straight at the nearest living animal
/// and launches. It works the control scheme as a stick and a button would, and knows nothing about aiming well.
/// </summary>
internal sealed class PlainBot : Component
{
    public const float Interval = 0.7f;

    private float _untilLaunch = Interval;
    private bool _released = true;

    public int Launches { get; private set; }

    protected override void Update()
    {
        var fighter = SceneObject.FindObjectOfType<Player>();
        var controls = fighter?.movement?.controls;
        if (fighter == null || controls == null || fighter.HasDied()) return;
        if (!_released) { controls.ReleaseFromDevice(); _released = true; }
        if (PauseManager.script is { } pause && !pause.IsDestroyed && pause.IsPaused()) return;

        _untilLaunch -= Engine.Time.DeltaTime;
        if (_untilLaunch > 0f) return;
        _untilLaunch += Interval;
        var enemy = Creature.GetClosestCreature(fighter.Transform.Position, fighter.SceneObject, excludeDead: true);
        if (enemy == null) return;
        controls.AimFromDevice(Mathf.Normalized(enemy.Transform.Position - fighter.Transform.Position));
        controls.PressFromDevice();
        _released = false;
        Launches++;
    }
}
