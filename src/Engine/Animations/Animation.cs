using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// Plays clips by name on its scene object (and the descendants the clips name). Each clip has an
/// <see cref="AnimationState"/>; <see cref="Play(string)"/> plays one and stops the rest. States advance in
/// this component's per-frame step by the game time step times their speed, so a zero time scale or a zero
/// speed freezes them.
/// </summary>
public sealed class Animation : Component
{
    private readonly List<AnimationState> _states = new();
    private AnimationClip? _clip;

    /// <summary>The default clip, played by <see cref="Play()"/> and automatically; setting it adds it.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value != null && this[value.Name] == null) AddClip(value);
        }
    }

    /// <summary>Play the default clip whenever the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    public int StateCount => _states.Count;

    /// <summary>States in the order their clips were added.</summary>
    public AnimationState? GetStateAt(int index) => index >= 0 && index < _states.Count ? _states[index] : null;

    public AnimationState? this[string name]
    {
        get
        {
            for (int i = 0; i < _states.Count; i++)
                if (_states[i].Name == name) return _states[i];
            return null;
        }
    }

    /// <summary>Adds a clip under its own name or <paramref name="name"/>, replacing a state of that name.</summary>
    public AnimationState AddClip(AnimationClip clip, string? name = null)
    {
        name ??= clip.Name;
        var state = new AnimationState(this, name, clip);
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            _states[i] = state;
            return state;
        }
        _states.Add(state);
        return state;
    }

    public void RemoveClip(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) { _states.RemoveAt(i); return; }
    }

    /// <summary>Plays the default clip, stopping the others.</summary>
    public bool Play()
    {
        if (_clip != null) return Play(_clip.Name);
        Log.Warning($"Animation on '{SceneObject?.Name}': no default clip to play");
        return false;
    }

    /// <summary>Plays one clip, stopping every other; a clip already playing goes on from where it is.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Log.Warning($"Animation on '{SceneObject?.Name}': no clip named '{name}'");
            return false;
        }
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != state && _states[i].Enabled) _states[i].End();
        state.Begin(SceneObject != null ? Engine.Time.FrameCount : 0);
        return true;
    }

    /// <summary>Stops every clip and rewinds it; the pose stays as it was last shown.</summary>
    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].End();
    }

    public void Stop(string name) => this[name]?.End();

    /// <summary>Back to the start of every clip, playing or not.</summary>
    public void Rewind()
    {
        for (int i = 0; i < _states.Count; i++) _states[i].Time = 0f;
    }

    public void Rewind(string name)
    {
        var state = this[name];
        if (state != null) state.Time = 0f;
    }

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.Enabled ?? false;

    /// <summary>Writes the pose of every playing state at its current time now.</summary>
    public void Sample()
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Enabled) _states[i].Sample();
    }

    protected internal override void OnEnable()
    {
        if (PlayAutomatically && _clip != null) Play(_clip.Name);
    }

    /// <summary>A pooled instance comes out again with nothing playing (a clip cut short does not resume).</summary>
    protected internal override void OnDespawn() => Stop();

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        int frame = Engine.Time.FrameCount;
        // by index: an event handler may play, stop or add clips
        for (int i = 0; i < _states.Count; i++)
        {
            var state = _states[i];
            if (state.Enabled) state.Advance(dt, frame);
        }
    }
}
