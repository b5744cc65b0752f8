namespace Pummox.Engine.Interface;

/// <summary>Told, on press, that a drag of the element may follow (a scroll view stops coasting).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
