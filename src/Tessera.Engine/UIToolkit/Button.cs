namespace Tessera.Engine.UIToolkit;

/// <summary>A control that runs its <see cref="OnClick"/> handlers when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public ButtonClickedEvent OnClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        Press();
    }

    /// <summary>Clicks the button from code (nothing happens when it is not active or not interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        OnClick.Invoke();
    }
}
