namespace Pummox.Engine.Interface;

/// <summary>Told when the pointer that pressed the element lifts, wherever it is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
