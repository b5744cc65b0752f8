namespace Pummox.Engine.Interface;

/// <summary>Told when a pointer pressed on the element first moves beyond the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
