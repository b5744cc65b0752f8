
namespace Pummox.Engine.Core;

/// <summary>
/// One running game: the scene graph, the clocks and the frame loop. The frame runs in this order:
/// frame start (input takes the presses and releases since the last frame); fixed steps (components, systems such as physics, fixed-step routines); before-first-frame steps,
/// per-frame updates, routines, frame systems (tweens); late updates; end of frame (destructions, scene loads).
/// </summary>
public sealed class GameEngine
{
    private enum Step { Create, Enable, Start, Fixed, Update, Late, Disable, Destroy }

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferredCreate = new();
    private readonly ComponentSlotList _fixed = new(0), _update = new(1), _late = new(2);
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject obj, double at)> _delayedDestroy = new();
    private readonly List<IEngineSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Stack<List<SceneObject>> _subtreeLists = new();
    private readonly Dictionary<ObjectTemplate, TemplatePool> _pools = new();
    private readonly List<ObjectTemplate> _preparationQueue = new();
    private TemplatePreparation? _preparing;
    private readonly List<BuiltState> _pendingLayouts = new();
    private double _fixedAccumulator;
    private int _buildDepth;
    private long _componentsAdded;
    private bool _endingBuild;

    public GameEngine()
    {
        Time = new GameTime();
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Content = new ContentRegistry(this);
    }

    /// <summary>The engine the game code talks to; set by the host (or a test) that runs it.</summary>
    public static GameEngine? Current { get; set; }

    public GameTime Time { get; }
    public RoutineRunner Routines { get; }
    public SceneManager Scenes { get; }
    public ContentRegistry Content { get; }
    public int ObjectCount => _objects.Count;
    public bool IsQuitting { get; private set; }

    /// <summary>Raised once when the program is about to quit (before teardown).</summary>
    public Event Quitting { get; } = new();

    // ---------- systems and services ----------

    public void AddSystem(IEngineSystem system)
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>Registers a platform service (physics world, tween runner, mixer...) found by type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Finds a service, creating and registering it on first use.</summary>
    public T GetOrCreateService<T>(Func<GameEngine, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _services[typeof(T)] = made;
        if (made is IEngineSystem sys) AddSystem(sys);
        return made;
    }

    // ---------- the frame ----------

    /// <summary>Runs one frame of <paramref name="unscaledDt"/> real seconds.</summary>
    public void Tick(float unscaledDt)
    {
        var t = Time;
        t.UnscaledDeltaTime = unscaledDt;
        t.FrameDeltaTime = unscaledDt * t.TimeScale;
        t.TimeSinceStart += t.FrameDeltaTime;
        t.RealTimeSinceStart += unscaledDt;
        t.FrameCount++;

        for (int i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], -1, 0, 0);
        FlushStarts();

        _fixedAccumulator += t.FrameDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < t.MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= t.FixedDeltaTime;
            steps++;
            RunFixedStep();
        }
        if (steps == t.MaxFixedStepsPerFrame && _fixedAccumulator > t.FixedDeltaTime) _fixedAccumulator = 0;
        t.FixedStepAlpha = t.FixedDeltaTime > 0f ? (float)Math.Clamp(_fixedAccumulator / t.FixedDeltaTime, 0.0, 1.0) : 0f;

        FlushStarts();
        RunList(_update, Step.Update);
        Routines.StepFrame();
        for (int i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 1, t.FrameDeltaTime, unscaledDt);

        RunList(_late, Step.Late);
        for (int i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 2, 0, 0);

        EndOfFrame();
    }

    private void RunFixedStep()
    {
        var t = Time;
        t.InFixedStep = true;
        t.FixedTime += t.FixedDeltaTime;
        t.FixedStepCount++;
        RunList(_fixed, Step.Fixed);
        for (int i = 0; i < _systems.Count; i++) SafeSystem(_systems[i], 0, t.FixedDeltaTime, 0);
        Routines.StepFixed();
        t.InFixedStep = false;
    }

    private void RunList(ComponentSlotList list, Step step)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c != null) Call(c, step);
        }
        list.Compact();
    }

    private void FlushStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Destroyed || !c.Running || c.Started) continue;
            c.Started = true;
            Call(c, Step.Start);
            if (c.Running && !c.Destroyed) AddToLists(c);
        }
        _pendingStart.Clear();
    }

    private void EndOfFrame()
    {
        if (_delayedDestroy.Count > 0)
        {
            double now = Time.TimeSinceStart;
            for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroy[i].at <= now + 1e-6)
                {
                    Destroy(_delayedDestroy[i].obj);
                    _delayedDestroy.RemoveAt(i);
                }
            }
        }
        // destroying can queue more (OnDestroy destroying others): walk until both queues settle
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            for (int i = 0; i < _componentDestroyQueue.Count; i++) DestroyComponentImmediate(_componentDestroyQueue[i]);
            _componentDestroyQueue.Clear();
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var o = _destroyQueue[i];
                // a pooled instance whose queued destroy was overtaken (it went back, and maybe out again) stays
                if (o.Pool != null && !o.DestroyQueued) continue;
                DestroyImmediate(o);
            }
            _destroyQueue.Clear();
        }
        Content.StepPendingLoads();
        StepPreparations();
        Scenes.ProcessEndOfFrame();
    }

    /// <summary>
    /// Builds one idle instance of <paramref name="template"/> ahead, a piece at the end of each frame (after any
    /// asked for before), unless one was built already (idle or in use) or is on its way. Preparations carry on
    /// across scene loads.
    /// </summary>
    public void PrepareAhead(ObjectTemplate template)
    {
        if (!template.Pooled || template.Steps == null || IsQuitting) return;
        if (_pools.TryGetValue(template, out var pool) && pool.Built > 0) return;
        for (int i = 0; i < _preparationQueue.Count; i++) if (_preparationQueue[i] == template) return;
        if (_preparing?.Template == template) return;
        _preparationQueue.Add(template);
    }

    /// <summary>Whether an instance of <paramref name="template"/> is being prepared ahead or waits its turn.</summary>
    public bool IsPreparing(ObjectTemplate template) => _preparing?.Template == template || _preparationQueue.Contains(template);

    private void StepPreparations()
    {
        if (_preparing == null)
        {
            if (_preparationQueue.Count == 0) return;
            var next = _preparationQueue[0];
            _preparationQueue.RemoveAt(0);
            // one may have been built meanwhile (drawn before its turn came)
            if (_pools.TryGetValue(next, out var pool) && pool.Built > 0) return;
            _preparing = next.PrepareInSteps(this);
            return;
        }
        if (!_preparing.Step()) _preparing = null;
    }

    private void SafeSystem(IEngineSystem s, int phase, float dt, float udt)
    {
        try
        {
            if (phase < 0) s.FrameStart();
            else if (phase == 0) s.FixedStep(dt);
            else if (phase == 1) s.FrameStep(dt, udt);
            else s.LateStep();
        }
        catch (Exception e) { Log.Exception(e, s.GetType().Name); }
    }

    private static void Call(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: c.OnCreate(); break;
                case Step.Enable: c.OnEnable(); break;
                case Step.Start: c.Start(); break;
                case Step.Fixed: c.FixedUpdate(); break;
                case Step.Update: c.Update(); break;
                case Step.Late: c.LateUpdate(); break;
                case Step.Disable: c.OnDisable(); break;
                case Step.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) { Log.Exception(e, c); }
    }

    // ---------- lifecycle plumbing ----------

    internal void RegisterObject(SceneObject o) => _objects.Add(o);

    internal int RootIndexOf(SceneObject o)
    {
        int n = 0;
        foreach (var x in _objects)
        {
            if (x == o) return n;
            if (x.Transform.Parent == null) n++;
        }
        return n;
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = 0; i < _deferredCreate.Count; i++)
        {
            var c = _deferredCreate[i];
            c.CreateDeferred = false;
            if (c.Destroyed || c.SceneObject.IsDestroyed) continue;
            // a kept instance taken out during the build wakes here, in the order its parts were first added
            if (c.Created) { if (c.Enabled && c.SceneObject.ActiveInHierarchy && !c.Running) Enable(c); }
            else TryCreate(c);
        }
        _deferredCreate.Clear();
        // a rewinding instance's layout is taken once its components were created (what they made then is built)
        if (_endingBuild || _pendingLayouts.Count == 0) return;
        _endingBuild = true;
        try
        {
            for (int i = 0; i < _pendingLayouts.Count; i++)
                if (!_pendingLayouts[i].Root.IsDestroyed) _pendingLayouts[i].CaptureLayout();
        }
        finally { _pendingLayouts.Clear(); _endingBuild = false; }
    }

    /// <summary>A rewinding template's instance was just built: its game values are taken now, its layout after the build.</summary>
    internal void RememberBuild(SceneObject root)
    {
        var state = new BuiltState(root);
        root.BuiltBy = state;
        state.CaptureValues();
        _pendingLayouts.Add(state);
    }

    /// <summary>Raised when a rewinding instance goes back to its pool, before it is kept (tweens on it stop).</summary>
    internal Action<SceneObject>? Rewinding;

    internal void OnComponentAdded(Component c)
    {
        c.AddedOrder = ++_componentsAdded;
        if (_buildDepth > 0) { c.CreateDeferred = true; _deferredCreate.Add(c); return; }
        TryCreate(c);
    }

    private void TryCreate(Component c)
    {
        if (c.Created || !c.SceneObject.ActiveInHierarchy) return;
        c.Created = true;
        c.Creating = true;
        Call(c, Step.Create);
        c.Creating = false;
        if (!c.Destroyed && c.Enabled && c.SceneObject.ActiveInHierarchy && !c.Running) Enable(c);
        else if (!c.Running) Routines.StopAll(c); // it switched itself off in OnCreate: what it started stops
    }

    private void Enable(Component c)
    {
        c.Running = true;
        Call(c, Step.Enable);
        if (!c.Running || c.Destroyed) return;
        if (c.Started) AddToLists(c);
        else _pendingStart.Add(c);
    }

    private void Disable(Component c)
    {
        c.Running = false;
        RemoveFromLists(c);
        Routines.StopAll(c);
        Call(c, Step.Disable);
    }

    private void AddToLists(Component c)
    {
        if ((c.Hooks & ComponentHooks.FixedUpdate) != 0) _fixed.Add(c);
        if ((c.Hooks & ComponentHooks.Update) != 0) _update.Add(c);
        if ((c.Hooks & ComponentHooks.LateUpdate) != 0) _late.Add(c);
    }

    private void RemoveFromLists(Component c)
    {
        _fixed.Remove(c); _update.Remove(c); _late.Remove(c);
    }

    internal void OnObjectActivated(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // a component's OnEnable may switch its own object off again: the rest stay off
            if (!o.ActiveInHierarchy || o.IsDestroyed) return;
            var c = list[i];
            if (c.Destroyed) continue;
            if (c.CreateDeferred) continue;
            if (!c.Created) TryCreate(c);
            else if (c.Enabled && !c.Running) Enable(c);
        }
    }

    internal void OnObjectDeactivated(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            // a component's OnDisable may switch its object back on: the rest stay on
            if (o.ActiveInHierarchy && !o.IsDestroyed) return;
            if (list[i].Running) Disable(list[i]);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Created) return;
        bool want = c.Enabled && c.SceneObject.ActiveInHierarchy;
        if (want && !c.Running) Enable(c);
        else if (!want && c.Running) Disable(c);
    }

    // ---------- destruction ----------

    public void Destroy(SceneObject o, float delaySeconds = 0f)
    {
        if (o.IsDestroyed || o.InPool) return;
        if (delaySeconds > 0f) { _delayedDestroy.Add((o, Time.TimeSinceStart + delaySeconds)); return; }
        if (o.DestroyQueued) return;
        o.DestroyQueued = true;
        _destroyQueue.Add(o);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.Destroyed || _componentDestroyQueue.Contains(c)) return;
        _componentDestroyQueue.Add(c);
    }

    public void DestroyImmediate(SceneObject o)
    {
        if (o.IsDestroyed || (o.InPool && !IsQuitting)) return;
        // a piece taken home into an idle pooled instance after a list of roots was made (a scene load) stays
        if (!IsQuitting && _pools.Count > 0 && InsideIdlePooled(o)) return;
        if (o.Pool != null && !IsQuitting && Despawn(o)) return;
        // pooled instances parented below go back to their pools rather than down with the parent
        if (!IsQuitting && _pools.Count > 0)
        {
            // a list per (nested) destruction: a despawn may shed what play added to its instance meanwhile
            var pooledBelow = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<SceneObject>();
            CollectPooledBelow(o, pooledBelow);
            for (int i = 0; i < pooledBelow.Count; i++) Despawn(pooledBelow[i]);
            pooledBelow.Clear();
            _subtreeLists.Push(pooledBelow);
        }
        // a list of its own per (nested) destruction, kept for the next: an OnDestroy may destroy others meanwhile
        var subtree = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<SceneObject>();
        try
        {
            CollectSubtree(o, subtree);
            for (int k = 0; k < subtree.Count; k++)
            {
                subtree[k].IsDestroyed = true;
                OnObjectDeactivated(subtree[k]);
            }
            for (int k = 0; k < subtree.Count; k++)
            {
                var x = subtree[k];
                // by index: an OnDestroy may remove a sibling component (which then stays listed, finished)
                var list = x.ComponentList;
                for (int i = 0; i < list.Count; i++) FinishComponent(list[i]);
                _objects.Remove(x);
            }
        }
        finally
        {
            subtree.Clear();
            _subtreeLists.Push(subtree);
        }
        o.Transform.DetachFromParentSilently();
    }

    public void DestroyComponentImmediate(Component c)
    {
        if (c.Destroyed) return;
        if (c.Running) Disable(c);
        FinishComponent(c);
        // an object being torn down keeps its list until it is gone: its destruction is walking it
        if (!c.SceneObject.IsDestroyed) c.SceneObject.ComponentList.Remove(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.Destroyed) return;
        bool created = c.Created;
        c.Destroyed = true;
        RemoveFromLists(c);
        Routines.StopAll(c);
        if (created) Call(c, Step.Destroy);
    }

    private static bool InsideIdlePooled(SceneObject o)
    {
        for (var t = o.Transform.Parent; t != null; t = t.Parent) if (t.SceneObject.InPool) return true;
        return false;
    }

    private static void CollectPooledBelow(SceneObject o, List<SceneObject> into)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.Pool != null && !child.IsDestroyed) into.Add(child);
            else CollectPooledBelow(child, into);
        }
    }

    // ---------- pools ----------

    internal TemplatePool PoolFor(ObjectTemplate template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new TemplatePool(template);
        return pool;
    }

    /// <summary>Idle and built instances of a pooled template (tests and benchmarks look).</summary>
    public (int idle, int built) PoolCounts(ObjectTemplate template) =>
        _pools.TryGetValue(template, out var p) ? (p.IdleCount, p.Built) : (0, 0);

    internal void AdoptIntoPool(ObjectTemplate template, SceneObject root)
    {
        var pool = PoolFor(template);
        root.Pool = pool;
        pool.Built++;
    }

    /// <summary>Destroys the idle instances of <paramref name="template"/>: its next instantiations build anew.</summary>
    public void DrainPool(ObjectTemplate template)
    {
        if (!_pools.TryGetValue(template, out var pool)) return;
        while (pool.Pop() is { } idle)
        {
            idle.Pool = null;
            idle.InPool = false;
            DestroyImmediate(idle);
        }
    }

    internal void PrewarmPool(ObjectTemplate template, int count)
    {
        var pool = PoolFor(template);
        while (pool.IdleCount < count && pool.HasRoom) Despawn(template.BuildNew(this, default, 0f, null));
    }

    internal TemplatePreparation? BeginPreparation(ObjectTemplate template, Func<SceneObject, IEnumerator<bool>> steps)
    {
        var pool = PoolFor(template);
        if (!pool.HasRoom) return null;
        var root = new SceneObject(this, template.Name) { TemplateRoot = true };
        // asleep while it is put together (nothing wakes inside an inactive tree), and out of every scene's teardown
        root.SetActive(false);
        Scenes.MarkPersistent(root);
        AdoptIntoPool(template, root);
        IEnumerator<bool> e;
        try { e = steps(root); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{template} prepared ahead");
            CancelPreparation(root);
            return null;
        }
        return new TemplatePreparation(this, template, root, e);
    }

    internal void FinishPreparation(SceneObject root)
    {
        if (root.IsDestroyed) return;
        if (root.Pool!.Template.ReturnsAsBuilt) MarkMadeByBuilder(root);
        root.AwaitsFirstWake = true;
        root.DontDestroyOnLoad = false;
        if (!Despawn(root)) DestroyImmediate(root);
    }

    internal void CancelPreparation(SceneObject root)
    {
        if (root.IsDestroyed || root.InPool) return;
        if (root.Pool != null) root.Pool.Built--;
        root.Pool = null;
        DestroyImmediate(root);
    }

    /// <summary>An idle instance of <paramref name="template"/> put in place and woken, or null when none is idle.</summary>
    internal SceneObject? TakeFromPool(ObjectTemplate template, Transform? parent, bool keepLocalPose, System.Numerics.Vector2 position, float rotation)
    {
        if (!_pools.TryGetValue(template, out var pool)) return null;
        var o = pool.Pop();
        var built = o?.BuiltBy?.Root == o ? o?.BuiltBy : null;
        while (o != null && built != null && !built.IsWhole())
        {
            // something destroyed a piece of it while it waited: it cannot start over, so it goes
            o.InPool = false;
            o.Pool = null;
            DestroyImmediate(o);
            o = pool.Pop();
            built = o?.BuiltBy?.Root == o ? o?.BuiltBy : null;
        }
        if (o == null) return null;
        if (built != null)
        {
            built.Restore();
            // woken in the order a fresh instance's parts would be (its parts' starts depend on it): at the end of
            // the build it comes out in, or of its own taking out
            BeginBuild();
            var all = built.ComponentsInOrder;
            for (int i = 0; i < all.Count; i++)
            {
                all[i].CreateDeferred = true;
                _deferredCreate.Add(all[i]);
            }
        }
        o.InPool = false;
        o.DestroyQueued = false;
        o.DontDestroyOnLoad = false;
        var scene = Scenes.SceneForNewObjects;
        if (scene != null) SceneManager.MoveTree(o, scene);
        o.Transform.SetParent(parent, false);
        if (!keepLocalPose) o.Transform.SetPositionAndRotation(position, rotation);
        MarkUnstarted(o);
        o.SetActive(true);
        if (built != null) EndBuild();
        if (o.AwaitsFirstWake)
        {
            o.AwaitsFirstWake = false;
            if (pool.Template.ReturnsAsBuilt) MarkMadeWhileWaking(o);
        }
        return o;
    }

    private static void MarkUnstarted(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++) list[i].Started = false;
        for (int i = 0; i < o.Transform.ChildCount; i++) MarkUnstarted(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>Sends a pooled instance back to its pool; false when the pool is full (the caller destroys it).</summary>
    private bool Despawn(SceneObject o)
    {
        var pool = o.Pool!;
        var built = o.BuiltBy?.Root == o ? o.BuiltBy : null;
        if (!pool.HasRoom || (built != null && !built.IsWhole())) { o.Pool = null; return false; }
        if (pool.Template.ReturnsAsBuilt) ShedAddedBelow(o);
        // a rewinding instance is marked idle only once its game is undone (what play added below it must go first)
        if (built == null) o.InPool = true;
        o.DestroyQueued = false;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
            if (_delayedDestroy[i].obj == o) _delayedDestroy.RemoveAt(i);
        o.SetActive(false);
        CallDespawn(o);
        // a component found it cannot be put back as built: it goes for real after all
        if (o.Pool == null)
        {
            o.InPool = false;
            return false;
        }
        if (built != null) Unwind(built);
        o.InPool = true;
        if (o.Transform.Parent != null) o.Transform.SetParent(null, false);
        Scenes.MarkPersistent(o);
        pool.Push(o);
        return true;
    }

    /// <summary>Marks a pooled instance's tree as its builder made it (see <see cref="ObjectTemplate.ReturnsAsBuilt"/>).</summary>
    internal static void MarkMadeByBuilder(SceneObject o)
    {
        o.MadeByBuilder = true;
        for (int i = 0; i < o.Transform.ChildCount; i++) MarkMadeByBuilder(o.Transform.GetChild(i).SceneObject);
    }

    /// <summary>
    /// Marks what the instance's components made of themselves while waking (a collider carrier) as part of it;
    /// other templates' instances they spawned (a placeholder's animals and coins) stay apart.
    /// </summary>
    internal static void MarkMadeWhileWaking(SceneObject o)
    {
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (!child.MadeByBuilder && child.TemplateRoot) continue;
            child.MadeByBuilder = true;
            MarkMadeWhileWaking(child);
        }
    }

    /// <summary>Takes out of an instance going back to its pool whatever its builder did not make.</summary>
    private void ShedAddedBelow(SceneObject o)
    {
        // pooled spawns go home first, taking back the parts they had sent about (a bird's target marker)
        DespawnAddedBelow(o);
        DestroyAddedBelow(o);
    }

    private void DespawnAddedBelow(SceneObject o)
    {
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            if (i >= o.Transform.ChildCount) continue; // a despawn may take more than one child out
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.MadeByBuilder) DespawnAddedBelow(child);
            else if (child.Pool != null && !child.IsDestroyed && !child.InPool && !Despawn(child)) DestroyImmediate(child);
        }
    }

    private void DestroyAddedBelow(SceneObject o)
    {
        for (int i = o.Transform.ChildCount - 1; i >= 0; i--)
        {
            if (i >= o.Transform.ChildCount) continue; // a destruction may take more than one child out
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.MadeByBuilder) DestroyAddedBelow(child);
            else DestroyImmediate(child);
        }
    }

    /// <summary>Undoes a rewinding instance's game: its game components end as if destroyed, what play added goes.</summary>
    private void Unwind(BuiltState built)
    {
        var game = built.GameComponents;
        for (int i = 0; i < game.Count; i++)
        {
            var c = game[i];
            if (c.Destroyed || !c.Created) continue;
            Routines.StopAll(c);
            Call(c, Step.Destroy);
            c.Created = false;
            c.Started = false;
        }
        // a list of its own: an added piece may be a rewinding instance of another template, unwound in turn
        var added = _subtreeLists.Count > 0 ? _subtreeLists.Pop() : new List<SceneObject>();
        try
        {
            built.CollectAdded(added);
            for (int i = 0; i < added.Count; i++) DestroyImmediate(added[i]);
        }
        finally
        {
            added.Clear();
            _subtreeLists.Push(added);
        }
        Rewinding?.Invoke(built.Root);
    }

    private static void CallDespawn(SceneObject o)
    {
        var list = o.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Destroyed) continue;
            try { c.OnDespawn(); }
            catch (Exception e) { Log.Exception(e, c); }
        }
        for (int i = 0; i < o.Transform.ChildCount; i++) CallDespawn(o.Transform.GetChild(i).SceneObject);
    }

    private static void CollectSubtree(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        for (int i = 0; i < o.Transform.ChildCount; i++) CollectSubtree(o.Transform.GetChild(i).SceneObject, into);
    }

    // ---------- lookups ----------

    /// <summary>Every live object, roots and children, in creation order. Do not keep the list.</summary>
    public IReadOnlyList<SceneObject> AllObjects => _objects;

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public void FindAllByTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) results.Add(o);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) return t;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.ComponentList)
                if (c is T t && !c.Destroyed && (includeInactive || c.Enabled)) results.Add(t);
        }
    }

    internal void CollectRoots(List<SceneObject> into)
    {
        foreach (var o in _objects) if (o.Transform.Parent == null) into.Add(o);
    }

    // ---------- shutdown ----------

    /// <summary>Quitting: raise <see cref="Quitting"/>, destroy everything, shut systems down.</summary>
    public void Shutdown()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting.Invoke();
        var roots = new List<SceneObject>();
        CollectRoots(roots);
        foreach (var r in roots) DestroyImmediate(r);
        Routines.Clear();
        foreach (var s in _systems)
        {
            try { s.Shutdown(); } catch (Exception e) { Log.Exception(e, s.GetType().Name); }
        }
    }
}
