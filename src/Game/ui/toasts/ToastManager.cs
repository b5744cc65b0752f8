using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// Shows toasts on a canvas of its own above every overlay. Only one toast of each class is on screen: a new one of a
/// class already showing refreshes that one (its content, a punch and a new close timer) and never shows itself.
/// </summary>
public sealed class ToastManager : ManagerInstance<ToastManager>
{
    /// <summary>Drawn above the overlays (whose orders grow from 20 in steps of 200).</summary>
    public const int CanvasSortOrder = 5000;

    public ObjectTemplate? basicToast;
    public List<ObjectTemplate> _toasts = new();

    private readonly List<OverlayToast> _currentToasts = new();
    private readonly Dictionary<Type, ObjectTemplate> _typeToToast = new();
    private readonly Action<OverlayToast> _onToastDestroy;
    private SceneObject? _canvas;
    private bool _built;

    public ToastManager() => _onToastDestroy = t => _currentToasts.Remove(t);

    public IReadOnlyList<OverlayToast> CurrentToasts => _currentToasts;

    public override void InitManager()
    {
        BuildTypeTable();
        base.InitManager();
    }

    private void BuildTypeTable()
    {
        if (_built) return;
        _built = true;
        foreach (var template in _toasts)
        {
            if (template == null) continue;
            var probe = template.Instantiate(Engine, default);
            var toast = probe.GetComponent<OverlayToast>();
            if (toast != null) _typeToToast.TryAdd(toast.GetType(), template);
            Engine.DestroyImmediate(probe);
        }
    }

    /// <summary>The canvas the toasts live on, made on first use.</summary>
    public Transform ToastLayer
    {
        get
        {
            if (_canvas != null && !_canvas.IsDestroyed) return _canvas.Transform;
            _canvas = new SceneObject(Engine, "Toasts", Transform);
            _canvas.Add(new RectTransform());
            _canvas.Add(new Canvas { SortOrder = CanvasSortOrder });
            return _canvas.Transform;
        }
    }

    public BasicToast? ShowToast(string message)
    {
        if (basicToast == null)
        {
            LogError("No basic toast template; cannot show \"" + message + "\"");
            return null;
        }
        var made = basicToast.InstantiateLocal(ToastLayer);
        var toast = made.GetComponent<BasicToast>();
        if (toast == null)
        {
            LogError("The basic toast template has no BasicToast");
            made.Destroy();
            return null;
        }
        toast.SetText(message);
        return ShowToast(toast) as BasicToast;
    }

    /// <summary>Registers an instantiated toast; returns the toast that shows the message (the one already on screen, when of the same class).</summary>
    public OverlayToast ShowToast(OverlayToast toast)
    {
        foreach (var current in _currentToasts)
        {
            if (current.GetType() != toast.GetType() || current.IsDestroyed || current.IsClosing) continue;
            current.Reset();
            current.UpdateContent(toast);
            Engine.DestroyImmediate(toast.SceneObject);
            return current;
        }
        if (toast.Transform.Parent == null) toast.Transform.SetParent(ToastLayer, false);
        toast.OnToastDestroy.AddListener(_onToastDestroy);
        _currentToasts.Add(toast);
        return toast;
    }

    public OverlayToast? GetToast(Type toastType)
    {
        if (!_typeToToast.TryGetValue(toastType, out var template))
        {
            Log("The toast you are looking for does not exist");
            return null;
        }
        return template.InstantiateLocal(ToastLayer).GetComponent<OverlayToast>();
    }

    public T? GetToast<T>() where T : OverlayToast => GetToast(typeof(T)) as T;

    public void RemoveToast(OverlayToast toast)
    {
        if (_currentToasts.Contains(toast)) toast.Close();
    }
}
