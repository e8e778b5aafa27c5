namespace Tessera.Engine.UIToolkit;

/// <summary>Receives the release that ends a drag it took.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
