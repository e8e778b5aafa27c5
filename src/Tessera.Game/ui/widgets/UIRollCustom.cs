using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Rolls a value smoothly towards a target, a share of the way each frame, and shows it on the
/// object's slider (or only keeps it, for a text that another component writes). A roll may wait
/// a moment before it starts; <see cref="scrollEndEvent"/> is raised when it reaches the target.
/// </summary>
public sealed class UIRollCustom : Component
{
    public enum ComponentType
    {
        Text = 0,
        Slider = 1,
    }

    /// <summary>Closer than this to the target and the roll snaps to it and ends.</summary>
    private const float ArriveDistance = 0.001f;

    public ComponentType compType;
    public float value;
    public float _targetValue;
    public float lerpValue = 0.1f;
    public bool playAtStart = true;
    public float runWaitTimer;
    public bool isScrolling;
    public bool isDelayWait;

    /// <summary>Kept for layouts that wire it; a roll does not raise it.</summary>
    public UIEvent scrollStartEvent = new();
    public UIEvent scrollEndEvent = new();

    // Game seconds until a waiting roll starts (counted in the frame step, so an object that is
    // switched off meanwhile keeps its roll waiting instead of losing it).
    private float _waitLeft;

    /// <summary>The value rolled towards; setting it starts a roll.</summary>
    public float targetValue
    {
        get => _targetValue;
        set
        {
            _targetValue = value;
            Scroll();
        }
    }

    public void ScrollTo(float target) => targetValue = target;

    protected override void Awake()
    {
        if (playAtStart)
        {
            UpdateComp();
            Scroll();
        }
    }

    protected override void Update()
    {
        if (isDelayWait)
        {
            _waitLeft -= Time.Delta;
            if (_waitLeft > 0f)
            {
                return;
            }
            ActiveScroll();
        }
        if (!isScrolling)
        {
            return;
        }
        value = Mathf.Lerp(value, _targetValue, Time.Delta * 60f * lerpValue);
        UpdateComp();
        if (MathF.Abs(value - _targetValue) <= ArriveDistance)
        {
            // The display keeps the value of this frame; the next refresh shows the target.
            value = _targetValue;
            isScrolling = false;
            scrollEndEvent.Invoke();
        }
    }

    /// <summary>Jumps to the target: no roll, no waiting roll, the display refreshed.</summary>
    public void Stop()
    {
        value = _targetValue;
        isScrolling = false;
        isDelayWait = false;
        UpdateComp();
    }

    /// <summary>Starts the roll now (also what a waiting roll calls when its wait is over).</summary>
    public void ActiveScroll()
    {
        isScrolling = true;
        isDelayWait = false;
    }

    /// <summary>Shows the value on the object's slider, for the slider kind.</summary>
    public void UpdateComp()
    {
        if (compType == ComponentType.Slider && GetComponent<Slider>() is { } slider)
        {
            slider.Value = value;
        }
    }

    private void Scroll()
    {
        if (isScrolling)
        {
            return;
        }
        if (runWaitTimer > 0f)
        {
            if (!isDelayWait)
            {
                isDelayWait = true;
                _waitLeft = runWaitTimer;
            }
            return;
        }
        ActiveScroll();
    }
}
