using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A fill bar whose texture keeps scrolling (a striped progress bar): the fill scales the bar
/// and crops its texture to match, so the stripes keep their size, and the texture moves by
/// <see cref="m_speed"/> of its width every frame.
/// </summary>
public sealed class UIAnimateBar : Component
{
    public RawImage? m_barUI;
    public float m_speed;
    public float m_fillAmount;
    public float m_initUvRectWidth;
    public bool m_isInit;

    /// <summary>How full the bar is, 0 to 1.</summary>
    public float FillAmount
    {
        get => m_fillAmount;
        set
        {
            Init();
            m_fillAmount = Mathf.Clamp01(value);
            var scale = Node.LocalScale;
            Node.LocalScale = scale with { X = m_fillAmount };
            if (m_barUI != null)
            {
                var uv = m_barUI.UvRect;
                m_barUI.UvRect = new Rect(uv.X, uv.Y, m_initUvRectWidth * m_fillAmount, uv.Height);
            }
        }
    }

    protected override void Awake() => Init();

    protected override void Update()
    {
        if (m_barUI == null)
        {
            return;
        }
        // Per frame, not per second: the stripes move by the same share each frame drawn. The
        // texture repeats, so the offset is kept within one turn and never loses precision.
        var uv = m_barUI.UvRect;
        m_barUI.UvRect = new Rect(Mathf.Repeat(uv.X - m_speed, 1f), uv.Y, uv.Width, uv.Height);
    }

    private void Init()
    {
        if (m_isInit)
        {
            return;
        }
        m_barUI ??= GetComponent<RawImage>();
        m_initUvRectWidth = m_barUI?.UvRect.Width ?? 1f;
        m_isInit = true;
    }
}
