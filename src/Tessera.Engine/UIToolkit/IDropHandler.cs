namespace Tessera.Engine.UIToolkit;

/// <summary>Called on release over an object while something was being dragged.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
