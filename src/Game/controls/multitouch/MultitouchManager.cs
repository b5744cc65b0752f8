namespace Pummox.Game;

/// <summary>
/// The run's one source of finger events: owns the resolver the control schemes listen to and steps it every
/// frame, paused or not, so a finger lifted during a pause still lets go.
/// </summary>
public sealed partial class MultitouchManager : ManagerInstance<MultitouchManager>
{
    /// <summary>Touches on devices, the left mouse button on desktop; read when the service initialises.</summary>
    public Mode _mode = Mode.MouseButton;

    private MultitouchResolver? _resolver;

    /// <summary>The current resolver; null when <see cref="_mode"/> names none.</summary>
    public MultitouchResolver? GetResolver() => _resolver;

    public override void InitManager()
    {
        base.InitManager();
        _resolver = _mode switch
        {
            Mode.Touch => new MultitouchResolverTouch(),
            Mode.MouseButton => new MultitouchResolverMouseButton(),
            _ => null,
        };
        if (_resolver == null) LogError("No finger events: unknown mode " + (int)_mode + ".");
    }

    protected override void Update() => _resolver?.Update(Engine.Input);
}
