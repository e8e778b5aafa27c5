namespace Tessera.Engine.UIToolkit;

/// <summary>Receives the release of a press this object took (or the moment a drag taken by another object begins).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
