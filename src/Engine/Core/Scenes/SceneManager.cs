namespace Pummox.Engine.Core;

/// <summary>
/// Named scenes, loaded single (replacing everything that does not survive loads) or additive,
/// at once or over several frames. Loads requested during a frame happen at its end.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, SceneDefinition> _definitions = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneLoadOperation> _operations = new();
    private readonly List<(string name, LoadSceneMode mode)> _requests = new();
    private readonly List<string> _unloadRequests = new();
    private int _nextHandle = 1;
    private Scene? _building;
    private readonly List<SceneObject> _roots = new();
    private readonly List<Scene> _unloaded = new();
    private bool _tearingDown;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "DontDestroyOnLoad", 0) { IsLoaded = true };
    }

    /// <summary>Where objects marked to survive loads live.</summary>
    public Scene Persistent { get; }
    public Scene? ActiveScene { get; private set; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public int SceneCount => _loaded.Count;

    public Event<Scene, LoadSceneMode> SceneLoaded { get; } = new();
    public Event<Scene> SceneUnloaded { get; } = new();
    /// <summary>After each load: the scene and how long tearing down the old and building the new took, in ms.</summary>
    public Event<Scene, double> SceneLoadTimed { get; } = new();
    public Event<Scene?, Scene> ActiveSceneChanged { get; } = new();

    internal Scene? SceneForNewObjects => _building ?? ActiveScene;

    public void Register(SceneDefinition definition) => _definitions[definition.Name] = definition;
    public void Register(string name, Action<Scene> build) => Register(new SceneDefinition(name, build));
    public bool Exists(string name) => _definitions.ContainsKey(name);
    public IEnumerable<string> Names => _definitions.Keys;

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in _loaded) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Asks for a load at the end of this frame.</summary>
    public void Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Check(name)) return;
        _requests.Add((name, mode));
    }

    /// <summary>Loads over <paramref name="frames"/> frames; the caller may hold activation back.</summary>
    public SceneLoadOperation? LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, int frames = 3)
    {
        if (!Check(name)) return null;
        var op = new SceneLoadOperation(name, mode, frames);
        _operations.Add(op);
        return op;
    }

    /// <summary>Loads straight away (hosts at start-up, tests). Not for use inside a frame's steps.</summary>
    public Scene LoadNow(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_definitions.TryGetValue(name, out var def)) throw new ArgumentException($"no scene named '{name}'");
        return Perform(def, mode);
    }

    public void Unload(string name) => _unloadRequests.Add(name);

    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene == ActiveScene) return;
        var old = ActiveScene;
        ActiveScene = scene;
        ActiveSceneChanged.Invoke(old, scene);
    }

    /// <summary>Moves a root object into the persistent scene (it survives single loads).</summary>
    public void MarkPersistent(SceneObject root)
    {
        root.DontDestroyOnLoad = true;
        MoveTree(root, Persistent);
    }

    internal static void MoveTree(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        for (int i = 0; i < o.Transform.ChildCount; i++) MoveTree(o.Transform.GetChild(i).SceneObject, scene);
    }

    private bool Check(string name)
    {
        if (_definitions.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' cannot be loaded: no scene has that name");
        return false;
    }

    internal void ProcessEndOfFrame()
    {
        // only what was asked for before this point: a scene whose components ask for a load or an unload
        // while it is built or torn down gets it at the end of the next frame (a scene that reloads itself
        // must not spin here forever)
        int unloads = _unloadRequests.Count;
        for (int i = 0; i < unloads; i++) UnloadNow(_unloadRequests[i]);
        _unloadRequests.RemoveRange(0, unloads);

        int loads = _requests.Count;
        for (int i = 0; i < loads; i++)
        {
            var (name, mode) = _requests[i];
            Perform(_definitions[name], mode);
        }
        _requests.RemoveRange(0, loads);

        int operations = _operations.Count;
        for (int i = 0; i < operations && i < _operations.Count; i++)
        {
            var op = _operations[i];
            op.AdvanceFrame();
            if (op.FramesLeft > 0 || !op.AllowSceneActivation) continue;
            _operations.RemoveAt(i--);
            operations--;
            Perform(_definitions[op.SceneName], op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
            op.Completed.Invoke(op);
        }
    }

    private Scene Perform(SceneDefinition def, LoadSceneMode mode)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        var scene = PerformUntimed(def, mode);
        SceneLoadTimed.Invoke(scene, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        return scene;
    }

    private Scene PerformUntimed(SceneDefinition def, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            // the lists of the last load, unless a load inside this one's teardown is using them
            bool reuse = !_tearingDown;
            var roots = reuse ? _roots : new List<SceneObject>();
            var unloaded = reuse ? _unloaded : new List<Scene>();
            _tearingDown = true;
            try
            {
                _engine.CollectRoots(roots);
                foreach (var r in roots)
                {
                    if (r.DontDestroyOnLoad) { MoveTree(r, Persistent); continue; }
                    _engine.DestroyImmediate(r);
                }
                unloaded.AddRange(_loaded);
                foreach (var s in unloaded) { s.IsLoaded = false; SceneUnloaded.Invoke(s); }
                _loaded.Clear();
            }
            finally
            {
                roots.Clear();
                unloaded.Clear();
                if (reuse) _tearingDown = false;
            }
        }
        var scene = new Scene(_engine, def.Name, _nextHandle++) { IsLoaded = true, LoadedAt = _engine.Time.TimeSinceStart };
        _loaded.Add(scene);
        var old = ActiveScene;
        if (mode == LoadSceneMode.Single || ActiveScene == null || !ActiveScene.IsLoaded)
        {
            ActiveScene = scene;
        }
        var previous = _building;
        _building = scene;
        _engine.BeginBuild();
        try { def.Build(scene); }
        catch (Exception e) { Log.Exception(e, $"scene '{def.Name}'"); }
        finally { _engine.EndBuild(); _building = previous; }
        if (ActiveScene != old) ActiveSceneChanged.Invoke(old, ActiveScene!);
        SceneLoaded.Invoke(scene, mode);
        return scene;
    }

    private void UnloadNow(string name)
    {
        var scene = GetSceneByName(name);
        if (scene == null) return;
        var roots = new List<SceneObject>();
        _engine.CollectRoots(roots);
        foreach (var r in roots) if (r.Scene == scene) _engine.DestroyImmediate(r);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        bool wasActive = ActiveScene == scene;
        if (wasActive) ActiveScene = _loaded.Count > 0 ? _loaded[^1] : null;
        SceneUnloaded.Invoke(scene);
        if (wasActive && ActiveScene != null) ActiveSceneChanged.Invoke(scene, ActiveScene);
    }
}
