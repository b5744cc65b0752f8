/*
 * Start subscribes to the watcher's two events and then reads its present state, so OnConnected or
 * OnDisconnected runs once at the start and again on each event. Subclasses override those two to
 * react, while CanClick asks the watcher afresh instead of reading isConnected. OnDestroy takes
 * the listeners off again.
 */
namespace Pummox.Game;

/// <summary>A button that works only while the back end can be reached; it follows the connection watcher.</summary>
public class UIButtonWithInternetConnection : UIButton
{
    public bool isConnected;

    /// <summary>
    /// Kept in fields so that OnDestroy removes the same delegate instances that Start added.
    /// </summary>
    private readonly Action _connected, _disconnected;
    private InternetConnectionManager? _watcher;

    public UIButtonWithInternetConnection()
    {
        _connected = () => { isConnected = true; OnConnected(); };
        _disconnected = () => { isConnected = false; OnDisconnected(); };
    }

    protected override void Start()
    {
        _watcher = InternetConnectionManager.script;
        // With no watcher the button stays unclickable, since CanClick requires one.
        if (_watcher == null) { OnDisconnected(); return; }
        _watcher.onConnected.AddListener(_connected);
        _watcher.onDisconnected.AddListener(_disconnected);
        isConnected = _watcher.IsConnected();
        if (isConnected) OnConnected(); else OnDisconnected();
    }

    protected virtual void OnConnected() { }
    protected virtual void OnDisconnected() { }

    public override bool CanClick() => base.CanClick() && _watcher != null && !_watcher.IsDestroyed && _watcher.IsConnected();

    protected override void OnDestroy()
    {
        if (_watcher == null) return;
        _watcher.onConnected.RemoveListener(_connected);
        _watcher.onDisconnected.RemoveListener(_disconnected);
    }
}
