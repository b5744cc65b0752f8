using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Calls its authored list of actions on a click.</summary>
public class ButtonMethodCaller : UIButton
{
    public Event onClick { get; } = new();
    protected override void ClickAction() => onClick.Invoke();
}
