using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Every change of scene goes through here: after an optional delay it covers the screen with the scene's
/// transition (a single load only), loads at once or over frames, and remembers every scene name it started to
/// load during the run. A scene already loaded once (or, additive, loaded now) is not loaded again.
/// </summary>
public class SceneLoader : Component
{
    public enum Method { Normal = 0, Async = 1 }
    public enum Function { OnCreate = 0, BeforeFirstFrame = 1, None = 2 }

    private static readonly List<string> _loadedSequence = new();
    private static CameraShaderTransition? _cachedTransition;

    static SceneLoader() => StaticState.Register(() => { _loadedSequence.Clear(); _cachedTransition = null; });

    public LevelInfo _level = new();
    public LoadSceneMode _mode = LoadSceneMode.Single;
    public Method _method = Method.Normal;
    public Function _function = Function.None;
    public float _delay;
    public bool _onlyEverLoadOnce;

    public Event onSceneLoaded { get; } = new();

    /// <summary>Every scene name loaders started to load in this run, oldest first.</summary>
    public static IReadOnlyList<string> LoadedSequence => _loadedSequence;

    /// <summary>Whether a load was asked for and has not gone through yet (waiting its delay or the cover).</summary>
    public bool IsPending { get; private set; }

    protected override void OnCreate()
    {
        if (_function == Function.OnCreate) Load();
    }

    protected override void Start()
    {
        if (_function == Function.BeforeFirstFrame) Load();
    }

    public void Run() => Load();

    public void Load()
    {
        IsPending = true;
        if (_delay <= 0f) LoadDelayed();
        else Invoke(LoadDelayed, _delay);
    }

    public void SetMethod(Method method) => _method = method;
    public LevelInfo GetLevelInfo() => _level;
    public void SetLevelInfo(LevelInfo levelInfo) => _level = levelInfo;

    public bool HasLoadedScene()
    {
        if (_onlyEverLoadOnce && _loadedSequence.Contains(_level.name)) return true;
        if (_mode == LoadSceneMode.Additive) return IsSceneLoaded(_level.name);
        return false;
    }

    /// <summary>An entry point for animations: says the load is through.</summary>
    public void DoneLoading() => onSceneLoaded.Invoke();

    public static bool IsSceneLoaded(string name) => GameEngine.Current?.Scenes.GetSceneByName(name) != null;

    /// <summary>The name loaded <paramref name="stepsBack"/> loads ago (1 = the last one), or null.</summary>
    public static string? GetSceneNameLoadedXStepsBack(int stepsBack)
    {
        if (stepsBack < 1) stepsBack = 1;
        int index = _loadedSequence.Count - stepsBack;
        return index < 0 ? null : _loadedSequence[index];
    }

    private void LoadDelayed()
    {
        if (HasLoadedScene())
        {
            IsPending = false;
            onSceneLoaded.Invoke();
            return;
        }
        if (!_level.IsValidLevel() || !Engine.Scenes.Exists(_level.name))
        {
            IsPending = false;
            Log.Error($"SceneLoader on '{SceneObject.Name}': no scene named '{_level.name}' to load");
            return;
        }
        var transition = FindTransition();
        if (transition == null || _mode == LoadSceneMode.Additive)
        {
            LoadNow();
            return;
        }
        CameraShaderTransition.DO_IN_TRANSITION = true;
        transition.Show(LoadNow);
    }

    private CameraShaderTransition? FindTransition()
    {
        if (_cachedTransition == null || _cachedTransition.IsDestroyed)
            _cachedTransition = Engine.FindObjectOfType<CameraShaderTransition>();
        return _cachedTransition;
    }

    private void LoadNow()
    {
        if (IsDestroyed && _method == Method.Async) return;
        IsPending = false;
        _loadedSequence.Add(_level.name);
        if (_method == Method.Normal)
        {
            Engine.Scenes.Load(_level.name, _mode);
            onSceneLoaded.Invoke();
            return;
        }
        var op = Engine.Scenes.LoadAsync(_level.name, _mode);
        if (op == null) return;
        StartRoutine(WaitFor(op));
    }

    private IEnumerator<Wait> WaitFor(SceneLoadOperation op)
    {
        while (!op.IsDone) yield return Wait.NextFrame;
        onSceneLoaded.Invoke();
    }
}
