using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Passes a click on this area on to another object (a large invisible hit area in front of a
/// small button); when that object takes the click, <see cref="SuccessAction"/> runs and then
/// <see cref="OnAreaClick"/> is raised.
/// </summary>
public sealed class EventForward : Component, IPointerClickHandler
{
    public Node? target;
    public UIEvent OnAreaClick = new();
    public Action? SuccessAction;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (target == null || target.IsDestroyed || target == Node)
        {
            return;
        }
        if (PointerEvents.Execute(target, eventData, PointerEventKind.Click))
        {
            SuccessAction?.Invoke();
            OnAreaClick.Invoke();
        }
    }

    /// <summary>Runs the success action alone, as if a forwarded click had been taken.</summary>
    public void _DoSuccess() => SuccessAction?.Invoke();
}
