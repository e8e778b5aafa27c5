namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Base of the controls (button, toggle, slider): an interactable flag, a state from the pointer
/// (normal, highlighted under the pointer, pressed while held down over it, disabled) and a colour tint of the target
/// graphic for that state. A control inside a non-interactable canvas group is disabled too.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private bool _pointerInside;
    private bool _pointerDown;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyState();
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by the state (by default the graphic on the same node).</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The state now, from the flags and the pointer.</summary>
    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_pointerDown && _pointerInside)
            {
                return SelectionState.Pressed;
            }
            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Interactable and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.IsInteractable(Node);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState();
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyState();

    protected internal override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        if (TargetGraphic != null && Transition == SelectableTransition.ColorTint)
        {
            TargetGraphic.TintColor = Color.White;
        }
    }

    /// <summary>Tints the target graphic for the current state (canvas groups may change without notice, so controls re-apply each frame).</summary>
    protected internal override void LateUpdate() => ApplyState();

    protected void ApplyState()
    {
        if (Transition != SelectableTransition.ColorTint || TargetGraphic == null || IsDestroyed)
        {
            return;
        }
        TargetGraphic.TintColor = Colors.For(CurrentState);
    }
}
