using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// A singleton service that fronts one platform-specific system object, made from the template for the
/// platform the game runs on when the service is initialised.
/// </summary>
public abstract class ManagerNativeInstance<T, N> : ManagerInstance<T>
    where T : ManagerNativeInstance<T, N>, new()
    where N : class
{
    private static bool _isInstantiated;
    private static N? _native;
    private static readonly Action ResetAction = ResetStatics;

    static ManagerNativeInstance() => StaticState.Register(ResetAction);

    public ObjectTemplate? _systemDesktop;
    public ObjectTemplate? _systemiOS;
    public ObjectTemplate? _systemAndroid;

    /// <summary>The platform system; makes the service first if it does not exist yet.</summary>
    public static N? native
    {
        get
        {
            if (!_isInstantiated) _ = script;
            return _native;
        }
    }

    public override void InitManager()
    {
        _native = CreateNativeSystem();
        ChildSystem.Initialise(_native);
        _isInstantiated = true;
        base.InitManager();
    }

    /// <summary>Instantiates this platform's template as a child of the service and returns its system.</summary>
    public N? CreateNativeSystem() => ChildSystem.Create<N>(this, TemplateForThisPlatform());

    protected override void OnDestroy()
    {
        // a copy being destroyed leaves the kept service's system alone
        if (ReferenceEquals(RegisteredInstance, this)) _isInstantiated = false;
        base.OnDestroy();
    }

    private ObjectTemplate? TemplateForThisPlatform()
    {
        if (OperatingSystem.IsAndroid()) return _systemAndroid;
        if (OperatingSystem.IsIOS()) return _systemiOS;
        return _systemDesktop;
    }

    private static void ResetStatics()
    {
        _isInstantiated = false;
        _native = null;
    }
}
