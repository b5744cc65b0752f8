using Pummox.Engine;

namespace Pummox.Game;

/// <summary>
/// One condition of a puzzle. It says when it is met (<see cref="Fulfilled"/>) and when it is broken
/// (<see cref="Failed"/>); its description is what the conditions panel shows.
/// </summary>
public class Criteria : Component
{
    public Event<Criteria> Failed { get; } = new();
    public Event<Criteria> Fulfilled { get; } = new();

    protected bool _fulfilled;
    public string _descrition = "Insert descrition";
    /// <summary>The puzzle segment the criterion belongs to (its creatures are found through it).</summary>
    public LevelSegmentAssasin? _segment;

    /// <summary>Broken once: a criterion that failed stays failed whatever happens after.</summary>
    protected bool _broken;

    public bool IsFulfilled() => _fulfilled;
    public bool IsBroken() => _broken;

    public virtual string GetDescription() => _descrition;

    public void WasFulfilled()
    {
        if (_broken) return;
        _fulfilled = true;
        Fulfilled.Invoke(this);
    }

    public void DispatchFailed()
    {
        _fulfilled = false;
        _broken = true;
        Failed.Invoke(this);
    }
}
