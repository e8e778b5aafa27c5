namespace Tessera.Engine.UIToolkit;

/// <summary>Receives wheel movement over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
