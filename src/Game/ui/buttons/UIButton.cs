using Pummox.Engine;

namespace Pummox.Game;

/// <summary>A button that answers the interface's pointer: a click clicks, a press presses, a release releases. Focus navigation presses it too.</summary>
public class UIButton : ButtonBase, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    public virtual void OnPointerClick(PointerEventData eventData) => Click();
    public virtual void OnPointerDown(PointerEventData eventData) => Pressed();
    public virtual void OnPointerUp(PointerEventData eventData) => Released();
}
