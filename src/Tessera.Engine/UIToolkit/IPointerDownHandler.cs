namespace Tessera.Engine.UIToolkit;

/// <summary>Receives the press on the object (or the nearest parent that handles it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
