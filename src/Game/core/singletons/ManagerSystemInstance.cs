using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A singleton service that owns one system object made from the same template on every platform.</summary>
public abstract class ManagerSystemInstance<T, N> : ManagerInstance<T>
    where T : ManagerSystemInstance<T, N>, new()
    where N : class
{
    private static bool _isInstantiated;
    private static N? _system;
    private static readonly Action ResetAction = ResetStatics;

    static ManagerSystemInstance() => StaticState.Register(ResetAction);

    public ObjectTemplate? _targetSystem;

    /// <summary>The owned system; makes the service first if it does not exist yet.</summary>
    public static N? system
    {
        get
        {
            if (!_isInstantiated) _ = script;
            return _system;
        }
    }

    public override void InitManager()
    {
        _system = CreateTargetSystem();
        ChildSystem.Initialise(_system);
        _isInstantiated = true;
        base.InitManager();
    }

    /// <summary>Instantiates the system template as a child of the service and returns its system.</summary>
    public N? CreateTargetSystem() => ChildSystem.Create<N>(this, _targetSystem);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(RegisteredInstance, this)) _isInstantiated = false;
        base.OnDestroy();
    }

    private static void ResetStatics()
    {
        _isInstantiated = false;
        _system = null;
    }
}
