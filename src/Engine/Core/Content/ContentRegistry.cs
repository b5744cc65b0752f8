namespace Pummox.Engine.Core;

/// <summary>
/// Stored assets by path: data assets made on first load and then shared, and object templates.
/// Loads can be at once or in the background (finished at the end of a later frame).
/// </summary>
public sealed class ContentRegistry
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<(string path, Action<object?> done, int dueFrame)> _pending = new();

    internal ContentRegistry(GameEngine engine) { _engine = engine; }

    /// <summary>Registers (or replaces) the asset made by <paramref name="factory"/> on first load.</summary>
    public void Register(string path, Func<object> factory)
    {
        _factories[path] = factory;
        _loaded.Remove(path); // a replaced asset must not be served from the old one
    }

    public void Register(string path, object asset) { _factories[path] = () => asset; _loaded[path] = asset; }
    public void RegisterTemplate(ObjectTemplate template, string? path = null) => Register(path ?? template.Name, template);

    public bool Exists(string path) => _factories.ContainsKey(path);
    public IEnumerable<string> Paths => _factories.Keys;

    /// <summary>The asset at <paramref name="path"/> as <typeparamref name="T"/>, or null (logged) when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        var asset = LoadObject(path);
        if (asset is T t) return t;
        if (asset != null) Log.Error($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Like <see cref="Load{T}"/> but says nothing when the path is unknown.</summary>
    public T? TryLoad<T>(string path) where T : class => Exists(path) ? Load<T>(path) : null;

    /// <summary>Every registered path under <paramref name="prefix"/> whose asset is a <typeparamref name="T"/>.</summary>
    public List<T> LoadAll<T>(string prefix) where T : class
    {
        var result = new List<T>();
        foreach (var p in _factories.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(k => k, StringComparer.Ordinal))
            if (LoadObject(p) is T t) result.Add(t);
        return result;
    }

    /// <summary>
    /// Loads in the background: <paramref name="done"/> is called at the end of the frame <paramref name="frames"/>
    /// frames after the current one (never in the frame that asked; before the first frame, at the end of frame
    /// <paramref name="frames"/>).
    /// </summary>
    public void LoadAsync<T>(string path, Action<T?> done, int frames = 1) where T : class =>
        _pending.Add((path, o => done(o as T), _engine.Time.FrameCount + Math.Max(1, frames)));

    private object? LoadObject(string path)
    {
        if (_loaded.TryGetValue(path, out var asset)) return asset;
        if (!_factories.TryGetValue(path, out var factory))
        {
            Log.Error($"No asset at '{path}'");
            return null;
        }
        try
        {
            asset = factory();
            _loaded[path] = asset;
            return asset;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"asset '{path}'");
            return null;
        }
    }

    internal void StepPendingLoads()
    {
        if (_pending.Count == 0) return;
        int frame = _engine.Time.FrameCount;
        for (int i = 0; i < _pending.Count; i++)
        {
            var (path, done, dueFrame) = _pending[i];
            if (dueFrame > frame) continue;
            _pending.RemoveAt(i--);
            var asset = LoadObject(path);
            try { done(asset); } catch (Exception e) { Log.Exception(e, $"load of '{path}'"); }
        }
    }
}
