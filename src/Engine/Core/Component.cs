using System.Numerics;
using Pummox.Engine.Physics;

namespace Pummox.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle steps in this order:
/// <see cref="OnCreate"/> when added (or, inside a template, once the whole template is built; on an
/// inactive object, when it first becomes active), <see cref="OnEnable"/>, <see cref="Start"/> before its first
/// frame, then every <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/>;
/// <see cref="OnDisable"/> and <see cref="OnDestroy"/> at the end. A step that throws is logged and the game goes on.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Creating;     // inside OnCreate (routines may start there)
    internal bool Started;
    internal bool Running;      // OnEnable has been called and OnDisable not yet
    internal bool Destroyed;
    internal readonly int[] Slots = { -1, -1, -1 };
    internal long AddedOrder;   // the engine's count of components added when this one was
    internal bool CreateDeferred; // waits for the end of the build it was added (or taken out of a pool) in
    internal ComponentHooks Hooks;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public GameEngine Engine => SceneObject.Engine;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Destroyed || SceneObject == null) return;
            SceneObject.Engine.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => Running && !Destroyed;
    public bool IsDestroyed => Destroyed;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>The object went back to its template's pool (after <see cref="OnDisable"/>): put back what play changed.</summary>
    protected internal virtual void OnDespawn() { }

    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // Shortcuts to the object's components and the engine's routines.
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren(results, includeInactive);
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public Routine StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/> of game time, unless this component stops first.</summary>
    public Routine Invoke(Action action, float delaySeconds) => StartRoutine(Delayed(action, delaySeconds));

    private static IEnumerator<Wait> Delayed(Action action, float delay)
    {
        yield return Wait.ForSeconds(delay);
        action();
    }

    public override string ToString() => $"{GetType().Name} ({SceneObject?.Name})";
}
