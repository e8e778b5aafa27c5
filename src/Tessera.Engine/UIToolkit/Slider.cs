/*
 * Each change of the value, whether from code, a new range or the pointer, ends in Set, which
 * clamps, rounds if asked, stores, moves the rectangles and then calls the handlers.
 * SetFromPointer turns a screen position into a 0..1 place and enters through NormalizedValue.
 * UpdateVisuals goes the other way and writes the normalized value into the anchors of fill and
 * handle. Both read Axis and Reversed, so a change to one direction rule has to suit both.
 */
using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers if asked),
/// shown by a fill rectangle that stretches to the value and a handle placed at it. Pressing or
/// dragging on the slider sets the value from the pointer's place along the handle's area (the
/// handle's parent, or the slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UIEvent<float> OnValueChanged { get; set; } = new();

    public RectTransform? FillRect { get; set; }

    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            // Setting the stored value again pulls it into the new range: with value 2 and maximum
            // 10, a minimum of 5 stores 5 and calls the handlers.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // A range of no length has no ratio, so it reads as 0.
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, Value);
        set => Value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Setting FillRect, HandleRect or Direction redraws nothing by itself, so enabling brings
        // them in line with the value.
        UpdateVisuals();
    }

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void SetFromPointer(Vector2 screen)
    {
        // The fill's parent is tried before the slider's own rectangle when there is no handle
        // parent.
        var area = HandleRect?.ParentRect ?? FillRect?.ParentRect ?? Node.AddRect();
        var local = area.WorldToLocal(screen);
        var r = area.Rect;
        var t = Axis == 0 ? Mathf.InverseLerp(r.X, r.XMax, local.X) : Mathf.InverseLerp(r.Y, r.YMax, local.Y);
        // With an area from 0 to 200 and the pointer at 50, t is 0.25; a reversed slider takes
        // 0.75.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // The bounds are sorted because the minimum can be above the maximum, for instance between
        // setting one and the other.
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        var v = Mathf.Clamp(value, lo, hi);
        if (_wholeNumbers)
        {
            v = MathF.Round(v);
        }
        if (v == _value)
        {
            // The same value can still need a redraw: 5 sits at 0.5 of 0..10 but at 0.25 of 0..20.
            UpdateVisuals();
            return;
        }
        // Stored before the redraw and the handlers, since both may read it back through Value.
        _value = v;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(v);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (FillRect != null)
        {
            var min = FillRect.AnchorMin;
            var max = FillRect.AnchorMax;
            if (Reversed)
            {
                // A reversed fill grows from the far end: 0.25 spans the anchors 0.75 to 1.
                min = RectTransform.WithComponent(min, axis, 1f - n);
                max = RectTransform.WithComponent(max, axis, 1f);
            }
            else
            {
                min = RectTransform.WithComponent(min, axis, 0f);
                max = RectTransform.WithComponent(max, axis, n);
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect != null)
        {
            var at = Reversed ? 1f - n : n;
            HandleRect.AnchorMin = RectTransform.WithComponent(HandleRect.AnchorMin, axis, at);
            HandleRect.AnchorMax = RectTransform.WithComponent(HandleRect.AnchorMax, axis, at);
        }
    }
}
