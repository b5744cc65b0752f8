using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// A small state machine of clips. It starts in its default state (or the first one added), plays that
/// state's clip by the game time step times <see cref="Speed"/> times the state's speed, and moves along
/// transitions when their triggers are set or their clip has finished. Any-state transitions are checked
/// before those of the current state, each group in the order added. Disabling the component freezes it.
/// </summary>
public sealed class Animator : Component
{
    private const double FinishTolerance = 1e-5;

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private double _time;
    private int _enteredFrame = -1;
    private bool _eventsIncludeStart;

    /// <summary>The state entered first; unset: the first state added.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Multiplies every state's playback; 0 freezes the clip (transitions on triggers still happen).</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _current?.Name;
    public AnimatorState? CurrentState => _current;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        var state = new AnimatorState(name, clip, speed);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states[i] = state;
            if (_current?.Name == name) _current = state;
            return state;
        }
        _states.Add(state);
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to, string? trigger, bool whenFinished = false)
    {
        var t = new AnimatorTransition(from, to, trigger, whenFinished);
        _transitions.Add(t);
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, string? trigger, bool whenFinished = false)
    {
        var t = new AnimatorTransition(null, to, trigger, whenFinished);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state (restarting it when already in it) at a point of its clip (1 = one pass).</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        var state = GetState(stateName);
        if (state == null)
        {
            Log.Warning($"Animator on '{SceneObject?.Name}': no state named '{stateName}'");
            return false;
        }
        Enter(state, normalizedTime * state.Length);
        return true;
    }

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Play time of the current state over its clip length: 1 is one whole pass (it keeps growing while looping).</summary>
    public float GetCurrentNormalizedTime()
    {
        if (_current == null) return 0f;
        float len = _current.Length;
        return len > 0f ? (float)(_time / len) : 1f;
    }

    protected internal override void OnEnable()
    {
        if (_current == null) EnterDefault();
    }

    protected internal override void Update()
    {
        if (_current == null && !EnterDefault()) return;
        var state = _current!;
        if (_enteredFrame != Engine.Time.FrameCount)
        {
            double from = _time;
            float rate = Speed * state.Speed;
            _time += (double)Time.DeltaTime * rate;
            Sample();
            if (rate > 0f)
            {
                bool includeStart = _eventsIncludeStart;
                _eventsIncludeStart = false;
                state.Sampler?.FireEvents(from, _time, includeStart, state.PlayMode, state.Length);
            }
        }
        if (_current == state) TakeTransition();
    }

    private bool EnterDefault()
    {
        if (_states.Count == 0) return false;
        var state = DefaultState != null ? GetState(DefaultState) : _states[0];
        if (state == null)
        {
            Log.Warning($"Animator on '{SceneObject?.Name}': no default state named '{DefaultState}'");
            state = _states[0];
        }
        Enter(state, 0f);
        return true;
    }

    private void TakeTransition()
    {
        var current = _current!;
        bool finished = _time >= current.Length - FinishTolerance;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < _transitions.Count; i++)
            {
                var t = _transitions[i];
                bool fromAny = t.From == null;
                if (fromAny != (pass == 0)) continue;
                if (!fromAny && t.From != current.Name) continue;
                if (fromAny && t.To == current.Name && !t.CanTransitionToSelf) continue;
                if (t.WhenFinished && !finished) continue;
                if (t.Trigger != null && !_triggers.Contains(t.Trigger)) continue;
                var target = GetState(t.To);
                if (target == null)
                {
                    Log.Warning($"Animator on '{SceneObject?.Name}': a transition leads to the missing state '{t.To}'");
                    continue;
                }
                if (t.Trigger != null) _triggers.Remove(t.Trigger);
                Enter(target, 0f);
                return;
            }
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        _current = state;
        _time = time;
        _eventsIncludeStart = time <= 0f;
        _enteredFrame = SceneObject != null ? Engine.Time.FrameCount : -1;
        Sample();
    }

    private void Sample()
    {
        var state = _current;
        if (state?.Clip == null || SceneObject == null) return;
        state.Sampler ??= new ClipSampler(state.Clip, SceneObject);
        state.Sampler.Apply(ClipSampler.LocalTime(_time, state.Length, state.PlayMode), 1f);
    }
}
