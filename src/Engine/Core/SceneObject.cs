using System.Numerics;

namespace Pummox.Engine.Core;

/// <summary>An object of the scene graph: a transform, an active flag, a layer, a tag, a name and components.</summary>
public sealed class SceneObject
{
    private int _layer;
    private bool _activeSelf = true;
    internal readonly List<Component> ComponentList = new();

    public SceneObject(string name = "SceneObject", Transform? parent = null)
        : this(GameEngine.Current ?? throw new InvalidOperationException("no engine is running"), name, parent) { }

    public SceneObject(GameEngine engine, string name, Transform? parent = null)
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = parent?.SceneObject.Scene ?? engine.Scenes.SceneForNewObjects;
        ActiveInHierarchy = parent == null || parent.SceneObject.ActiveInHierarchy;
        engine.RegisterObject(this);
        if (parent != null)
        {
            _layer = parent.SceneObject.Layer;
            Transform.SetParent(parent, false);
        }
    }

    public GameEngine Engine { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued;
    /// <summary>The pool this object is the root of an instance of (a pooled template), else null.</summary>
    internal TemplatePool? Pool;
    /// <summary>Idle in its pool (inactive, kept across scene loads).</summary>
    internal bool InPool;
    /// <summary>Made by the builder of the pooled instance it belongs to, or by its components as they woke (not placed under it later).</summary>
    internal bool MadeByBuilder;
    /// <summary>The root of a template's instance.</summary>
    internal bool TemplateRoot;
    /// <summary>Prepared ahead asleep: what its components make of themselves on their first waking is part of it.</summary>
    internal bool AwaitsFirstWake;
    /// <summary>The rewinding template instance whose build made this object, else null.</summary>
    internal BuiltState? BuiltBy;

    /// <summary>Whether this is the root of an instance of a pooled template (which goes back to its pool when destroyed).</summary>
    public bool IsPooledInstance => Pool != null;

    /// <summary>
    /// Takes this pooled instance out of its pool for good: it is destroyed for real when it goes (called from an
    /// <c>OnDespawn</c>, it is destroyed instead of kept), for an instance that cannot be put back as built.
    /// </summary>
    public void WithdrawFromPool() => Pool = null;

    /// <summary>Survives single scene loads (only meaningful on a root object).</summary>
    public bool DontDestroyOnLoad { get; set; }

    /// <summary>0..31; changing it changes what the object's colliders touch from the next physics step on.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layers are 0 to 31");
            if (_layer == value) return;
            _layer = value;
            var first = _layerListeners.First;
            if (first == null) return;
            first.OnLayerChanged(this);
            var second = _layerListeners.Second;
            if (second == null) return;
            second.OnLayerChanged(this);
            var more = _layerListeners.More;
            if (more != null) for (int i = 0; i < more.Count; i++) more[i].OnLayerChanged(this);
        }
    }

    /// <summary>Told when <see cref="Layer"/> changes (the physics adapter refilters the fixtures).</summary>
    private ListenerSlots<ILayerListener> _layerListeners;

    internal void AddLayerListener(ILayerListener listener) => _layerListeners.Add(listener);
    internal void RemoveLayerListener(ILayerListener listener) => _layerListeners.Remove(listener);

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy { get; private set; }
    public IReadOnlyList<Component> Components => ComponentList;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        var p = Transform.Parent?.SceneObject;
        if (p != null) Scene = p.Scene;
        RefreshActive();
    }

    private void RefreshActive()
    {
        var parent = Transform.Parent?.SceneObject;
        bool now = _activeSelf && (parent == null || parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (now) Engine.OnObjectActivated(this);
        else Engine.OnObjectDeactivated(this);
        if (ActiveInHierarchy != now) return; // a component flipped it back; that nested refresh saw to the children
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }

    /// <summary>Adds a new component; its values can be set in <paramref name="configure"/> before it is created.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var c = new T();
        configure?.Invoke(c);
        return Add(c);
    }

    /// <summary>Adds an already configured component (an object initialiser sets its values before on-create).</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.SceneObject != null) throw new InvalidOperationException("a component belongs to one object");
        component.SceneObject = this;
        component.Hooks = ComponentHookCache.For(component.GetType());
        ComponentList.Add(component);
        Engine.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        var list = ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].Destroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var r = new List<T>();
        GetComponents(r);
        return r;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GetComponentsInChildren(r, includeInactive);
        return r;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Destroys the object and its children at the end of this frame (or after a delay of game time).</summary>
    public void Destroy(float delaySeconds = 0f) => Engine.Destroy(this, delaySeconds);

    public void DestroyImmediate() => Engine.DestroyImmediate(this);

    // ---- static lookups over the running engine ----

    public static SceneObject? Find(string name) => GameEngine.Current?.FindByName(name);
    public static SceneObject? FindWithTag(string tag) => GameEngine.Current?.FindByTag(tag);
    public static void FindAllWithTag(string tag, List<SceneObject> results) => GameEngine.Current?.FindAllByTag(tag, results);
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameEngine.Current?.FindObjectOfType<T>(includeInactive);
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var r = new List<T>();
        GameEngine.Current?.FindObjectsOfType(r, includeInactive);
        return r;
    }

    public static SceneObject Instantiate(ObjectTemplate template, Vector2 position, float rotation = 0f, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public override string ToString() => Name;
}
