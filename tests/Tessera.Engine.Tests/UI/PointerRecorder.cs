/*
 * Appends an entry such as "card.down" at the moment a callback runs, so recorders that are given
 * the same list leave one journal in order of delivery; subclasses override a callback and call
 * the base method to keep the entry.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

/// <summary>Writes every pointer event it gets, tagged with its node's name, into a shared journal.</summary>
public class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = [];

    private void Note(string kind) => Journal.Add($"{Node.Name}.{kind}");

    public virtual void OnPointerDown(PointerEventData eventData) => Note("down");

    public virtual void OnPointerUp(PointerEventData eventData) => Note("up");

    public virtual void OnPointerClick(PointerEventData eventData) => Note("click");

    public virtual void OnBeginDrag(PointerEventData eventData) => Note("begin");

    public virtual void OnDrag(PointerEventData eventData) => Note("drag");

    public virtual void OnEndDrag(PointerEventData eventData) => Note("end");
}
