using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A piece of the end-of-game sequence: <see cref="Show"/> starts it; it raises <see cref="Done"/> when it has had its moment.</summary>
public class ShuffleAreaItem : Component
{
    public Event<ShuffleAreaItem> Done { get; } = new();

    public bool IsShowing { get; private set; }
    public bool IsDone { get; private set; }

    public virtual void Show()
    {
        IsShowing = true;
        IsDone = false;
    }

    public void DoneShowing()
    {
        if (IsDone) return;
        IsDone = true;
        IsShowing = false;
        Done.Invoke(this);
    }
}
