namespace Pummox.Engine.Interface;

/// <summary>Told when the mouse wheel turns over the element (ScrollDelta.Y positive when turned away from the user).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
