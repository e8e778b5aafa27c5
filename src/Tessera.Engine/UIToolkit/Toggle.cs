namespace Tessera.Engine.UIToolkit;

/// <summary>
/// An on/off control: a click flips it, its <see cref="Graphic"/> (the check mark) shows when on,
/// and <see cref="OnValueChanged"/> reports each change. In a <see cref="ToggleGroup"/> turning one
/// on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UIEvent<bool> OnValueChanged { get; set; } = new();

    /// <summary>The check mark: fully visible when on, hidden when off.</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
            {
                return;
            }
            _group?.Unregister(this);
            _group = value;
            if (_group != null && IsActiveAndEnabled)
            {
                _group.Register(this);
                if (_isOn)
                {
                    _group.NotifyToggleOn(this);
                }
            }
        }
    }

    /// <summary>Sets the state without calling the handlers (for restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null)
        {
            _group.Register(this);
            if (_isOn)
            {
                _group.NotifyToggleOn(this);
            }
        }
        ShowCheckMark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        // A group that forbids "none selected" keeps its only lit toggle on.
        if (!value && _group != null && IsActiveAndEnabled && !_group.AllowSwitchOff && _group.IsOnlyOneOn(this))
        {
            return;
        }
        _isOn = value;
        if (_isOn && _group != null && IsActiveAndEnabled)
        {
            _group.NotifyToggleOn(this, notify);
        }
        ShowCheckMark();
        if (notify)
        {
            OnValueChanged.Invoke(_isOn);
        }
    }

    private void ShowCheckMark()
    {
        if (Graphic != null)
        {
            Graphic.TintColor = Graphic.TintColor.WithAlpha(_isOn ? 1f : 0f);
        }
    }
}
