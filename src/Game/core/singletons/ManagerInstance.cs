using Pummox.Engine;
using EngineLog = Pummox.Engine.Core.Log;

namespace Pummox.Game;

/// <summary>
/// A service that exists once per run and is reached through <see cref="script"/>: found among the loaded
/// objects on first use, else made from the stored template named after <typeparamref name="T"/>, else made from
/// nothing; initialised once, kept across scene loads, and any later copy is destroyed as it appears.
/// </summary>
public abstract class ManagerInstance<T> : Manager, ISingletonService where T : ManagerInstance<T>, new()
{
    private static T? _instance;
    private static bool _isInstantiated;
    private static bool _isDestroyingCopy;
    private static bool _isQuittingApplication;
    private static readonly Action OnQuitting = MarkQuitting;
    private static readonly Action ResetAction = ResetStatics;

    static ManagerInstance() => StaticState.Register(ResetAction);

    private GameEngine? _quittingSource;

    /// <summary>The service; found, created and initialised on first use. Null while the application quits.</summary>
    public static T? script
    {
        get => GetOrCreate();
        set
        {
            _instance = value;
            _isInstantiated = value != null;
        }
    }

    /// <summary>The registered service as it stands, without finding or creating one.</summary>
    protected static T? RegisteredInstance => _instance;

    /// <summary>
    /// Whether the service is alive and may be used. On-destroy handlers ask this before touching
    /// <see cref="script"/>, which would otherwise bring the service back while everything is torn down.
    /// </summary>
    public static bool HasInstance() => _isInstantiated && !IsQuitting();

    /// <summary>Does nothing: calling it on <see cref="script"/> just makes sure the service exists.</summary>
    public void ForceInstanceCreation() { }

    void ISingletonService.EnsureRegistered() => _ = script;

    protected override void OnCreate()
    {
        _quittingSource = Engine;
        _quittingSource.Quitting.AddListener(OnQuitting);

        if (!IsManagerInitialized() || _isInstantiated) _ = script;

        var found = FindLive();
        if (found.Count == 0) return;
        script = found[0];
        if (found.Count == 1)
        {
            base.OnCreate();
            return;
        }
        _isDestroyingCopy = true;
        try { DestroyCopies(found); }
        finally { _isDestroyingCopy = false; }
    }

    protected override void OnDestroy()
    {
        _quittingSource?.Quitting.RemoveListener(OnQuitting);
        _quittingSource = null;
        if (!_isDestroyingCopy) _isInstantiated = false;
    }

    private static T? GetOrCreate()
    {
        if (_isInstantiated) return _instance;
        string name = typeof(T).Name;
        if (IsQuitting())
        {
            EngineLog.Info(name + " is already destroyed. Returning null. Please check HasInstance() first before accessing instance in destructor.");
            return null;
        }
        var engine = GameEngine.Current;
        if (engine == null)
        {
            EngineLog.Error(name + " was asked for while no engine is running. Returning null.");
            return null;
        }

        var found = FindLive();
        if (found.Count > 0)
        {
            script = found[0];
            if (found.Count > 1)
            {
                EngineLog.Warning("There is more than one instance of Singleton of type \"" + name + "\". Keeping the first. Destroying the others.");
                // the copies' on-destroy steps must not unregister the one being kept
                _isDestroyingCopy = true;
                try { DestroyCopies(found); }
                finally { _isDestroyingCopy = false; }
            }
            InitialiseOnce(_instance!);
            _isInstantiated = true;
            return _instance;
        }

        var template = engine.Content.TryLoad<ObjectTemplate>(name);
        if (template == null)
        {
            // adding the component runs its on-create step, which registers and initialises it; inside a
            // scene or template build that step is deferred, so register here as well
            var created = new SceneObject(engine, name).Add(new T());
            if (!_isInstantiated) script = created;
        }
        else if (!CreateFromTemplate(engine, template, name))
        {
            return null;
        }

        if (_instance != null) InitialiseOnce(_instance);
        return _instance;
    }

    private static bool CreateFromTemplate(GameEngine engine, ObjectTemplate template, string name)
    {
        SceneObject? made = null;
        try { made = template.Instantiate(engine, default); }
        catch (Exception e) { EngineLog.Exception(e, "template '" + name + "'"); }
        if (made == null || made.IsDestroyed)
        {
            EngineLog.Error("Could not find Prefab \"" + name + "\" on Resources for Singleton of type \"" + name + "\".");
            return false;
        }
        made.Name = name;
        var component = made.GetComponent<T>();
        if (component == null)
        {
            EngineLog.Warning("There wasn't a component of type \"" + name + "\" inside prefab \"" + name + "\". Creating one.");
            component = made.Add(new T());
        }
        script = component;
        return true;
    }

    private static void InitialiseOnce(T service)
    {
        if (service.IsManagerInitialized()) return;
        try { service.InitManager(); }
        catch (Exception e) { EngineLog.Exception(e, service); }
    }

    /// <summary>Live services of type T, oldest first. Allocates, but only runs while services appear.</summary>
    private static List<T> FindLive()
    {
        var found = new List<T>();
        GameEngine.Current?.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Destroys the objects of every copy but the first at once. A copy sharing its object (or an ancestor of it)
    /// with the kept service loses only its component, so the kept service is never taken down with it.
    /// </summary>
    private static void DestroyCopies(List<T> found)
    {
        var kept = found[0];
        for (int i = 1; i < found.Count; i++)
        {
            var copy = found[i];
            if (copy.IsDestroyed) continue;
            if (kept.Transform.IsChildOf(copy.Transform))
                copy.Engine.DestroyComponentImmediate(copy);
            else
                copy.Engine.DestroyImmediate(copy.SceneObject);
        }
    }

    private static bool IsQuitting()
    {
        if (!_isQuittingApplication && GameEngine.Current is { IsQuitting: true }) _isQuittingApplication = true;
        return _isQuittingApplication;
    }

    private static void MarkQuitting() => _isQuittingApplication = true;

    private static void ResetStatics()
    {
        _instance = null;
        _isInstantiated = false;
        _isDestroyingCopy = false;
        _isQuittingApplication = false;
    }
}
