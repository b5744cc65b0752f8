using Pummox.Engine.Core;

namespace Pummox.Engine.Animations;

/// <summary>
/// A named piece of authored motion: curves bound to properties of the animated object and its
/// descendants, plus timed events. Clips are shared data: one clip can play on many objects at once.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationClipCurve> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public AnimationClip(string name) { Name = name; }

    public string Name { get; }

    /// <summary>Seconds; unless set, the time of the last key (or event) of any curve.</summary>
    public float Length
    {
        get => _length ?? MeasuredLength();
        set => _length = MathF.Max(0f, value);
    }

    /// <summary>How the clip plays past its end unless its state says otherwise.</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Once;

    public IReadOnlyList<AnimationClipCurve> Curves => _curves;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped whenever the curves change, so players rebind.</summary>
    internal int Revision { get; private set; }

    /// <summary>Sets the curve for one property of one object (replacing an earlier one for the same pair).</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        path ??= "";
        for (int i = 0; i < _curves.Count; i++)
        {
            if (_curves[i].Path == path && _curves[i].Property == property)
            {
                _curves[i] = new AnimationClipCurve(path, property, curve);
                Revision++;
                return this;
            }
        }
        _curves.Add(new AnimationClipCurve(path, property, curve));
        Revision++;
        return this;
    }

    public AnimationClip AddEvent(float time, Action<SceneObject> handler)
    {
        int at = 0;
        while (at < _events.Count && _events[at].Time <= time) at++;
        _events.Insert(at, new AnimationEvent(time, handler));
        return this;
    }

    public void ClearCurves()
    {
        _curves.Clear();
        Revision++;
    }

    private float MeasuredLength()
    {
        float end = 0f;
        for (int i = 0; i < _curves.Count; i++) end = MathF.Max(end, _curves[i].Curve.EndTime);
        for (int i = 0; i < _events.Count; i++) end = MathF.Max(end, _events[i].Time);
        return end;
    }

    public override string ToString() => Name;
}
