using Pummox.Engine;

namespace Pummox.Game;

/// <summary>One card of a <see cref="ShuffleArea"/>: it shows itself and says when it is done.</summary>
public class ShuffleAreaItem : Component
{
    public Event Done { get; } = new();

    public virtual void Show() { }

    public virtual void DoneShowing() => Done.Invoke();
}
