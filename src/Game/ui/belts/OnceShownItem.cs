namespace Pummox.Game;

/// <summary>A card of the end-of-game sequence that is shown once per showing and knows whether it is done.</summary>
public class OnceShownItem : ShuffleAreaItem
{
    public bool IsShowing { get; private set; }
    public bool IsDone { get; private set; }

    public override void Show()
    {
        IsShowing = true;
        IsDone = false;
    }

    public override void DoneShowing()
    {
        if (IsDone) return;
        IsDone = true;
        IsShowing = false;
        base.DoneShowing();
    }
}
