using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// The scene's interface state machine. It keeps a list of active states: flushable ones go at the next
/// flushing change, lasting ones stay for the scene. Interface pieces follow it through
/// <see cref="StateControllerConnection"/> rather than polling.
/// </summary>
public partial class StateController : StaticInstance<StateController>
{
    private readonly List<StateInfo> _info = new();
    private readonly List<UIState> _activeStates = new();

    /// <summary>The scene's initial state, entered on creation.</summary>
    public StateInfo? _state = new();

    /// <summary>Raised after every state change.</summary>
    public Event OnStateChange { get; } = new();

    /// <summary>The active states in order of entry; a state entered twice appears twice.</summary>
    public IReadOnlyList<UIState> ActiveStates => _activeStates;

    protected override void OnCreate()
    {
        ChangeState(_state?.state ?? UIState.END_GAME, true, true);
        base.OnCreate();
    }

    public void ChangeState(UIState state, bool flushOthers, bool flushable)
    {
        if (flushOthers) Flush();
        _info.Add(new StateInfo { state = state, flushAble = flushable });
        _activeStates.Add(state);
        OnStateChange.Invoke();
    }

    /// <summary>Removes every flushable entry; lasting ones keep their order. Raises nothing.</summary>
    public void Flush()
    {
        _info.RemoveAll(static entry => entry.flushAble);
        // rebuilt from the entries, so each remaining state keeps the place of its own entry
        _activeStates.Clear();
        for (int i = 0; i < _info.Count; i++) _activeStates.Add(_info[i].state);
    }

    /// <summary>Whether any of <paramref name="states"/> is active; false for an empty list.</summary>
    public bool IsState(IReadOnlyList<UIState> states)
    {
        for (int i = 0; i < states.Count; i++)
            if (IsState(states[i])) return true;
        return false;
    }

    public bool IsState(UIState state)
    {
        for (int i = 0; i < _activeStates.Count; i++)
            if (_activeStates[i] == state) return true;
        return false;
    }
}
