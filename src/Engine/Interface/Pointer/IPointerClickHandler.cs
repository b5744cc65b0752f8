namespace Pummox.Engine.Interface;

/// <summary>Told when a pointer presses and lifts on the element without moving beyond the drag threshold.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
