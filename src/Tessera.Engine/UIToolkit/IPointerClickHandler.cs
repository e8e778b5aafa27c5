namespace Tessera.Engine.UIToolkit;

/// <summary>Receives a press and release on the same object with no drag in between.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
