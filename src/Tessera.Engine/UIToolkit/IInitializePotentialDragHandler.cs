namespace Tessera.Engine.UIToolkit;

/// <summary>Called on press for the object that would get the drag, before any drag starts.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
