using Pummox.Engine;

namespace Pummox.Game;

/// <summary>Tells listeners when a drag of its scroll view begins.</summary>
public class ScrollRectHandlers : Component, IBeginDragHandler
{
    public Event BeginDragHandler { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => BeginDragHandler.Invoke();
}
