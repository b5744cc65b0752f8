using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The list of a puzzle's criteria: any one failing fails the puzzle, and the last one met solves it.
/// </summary>
public class Criterias : Component
{
    public Event Failed { get; } = new();
    public Event Fulfilled { get; } = new();

    public Criteria[] _list = Array.Empty<Criteria>();

    private readonly Action<Criteria> _onFailed;
    private readonly Action<Criteria> _onFulfilled;
    private bool _listening;

    public Criterias()
    {
        _onFailed = OnFailed;
        _onFulfilled = OnFulfilled;
    }

    public Criteria[] GetList() => _list;

    protected override void OnCreate() => Listen();

    protected override void Start() => Listen();

    /// <summary>
    /// Listens before any criterion's first frame: a criterion met at once (a tap limit) must be heard, whichever
    /// of the two starts first.
    /// </summary>
    private void Listen()
    {
        if (_listening) return;
        _listening = true;
        foreach (var c in _list)
        {
            if (c == null) continue;
            c.Failed.AddListener(_onFailed);
            c.Fulfilled.AddListener(_onFulfilled);
        }
    }

    protected override void OnDestroy()
    {
        if (!_listening) return;
        _listening = false;
        foreach (var c in _list)
        {
            if (c == null) continue;
            c.Failed.RemoveListener(_onFailed);
            c.Fulfilled.RemoveListener(_onFulfilled);
        }
    }

    private void OnFailed(Criteria criteria) => Failed.Invoke();

    private void OnFulfilled(Criteria criteria)
    {
        if (IsAllFulfilled()) Fulfilled.Invoke();
    }

    public bool IsAllFulfilled()
    {
        Log.Info("IsAllFulfilled();");
        foreach (var c in _list)
        {
            if (c == null) continue;
            bool met = c.IsFulfilled();
            Log.Info(c.GetType().Name + " - " + (met ? "True" : "False"));
            if (!met) return false;
        }
        Log.Info("All fulfilled");
        return true;
    }
}
