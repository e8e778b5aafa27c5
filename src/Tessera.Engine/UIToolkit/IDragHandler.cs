namespace Tessera.Engine.UIToolkit;

/// <summary>Receives every pointer movement of a drag it took.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
