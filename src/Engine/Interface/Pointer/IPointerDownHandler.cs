namespace Pummox.Engine.Interface;

/// <summary>Told when a pointer presses on the element (or a child that does not handle it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
