using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>A small scroll view for the demo: the wheel or a drag moves the content up and down inside the masked viewport, kept within its ends.</summary>
internal sealed class DemoScroller : Component, IScrollHandler, IDragHandler
{
    public RectTransform? Content { get; set; }

    /// <summary>Canvas units per wheel line.</summary>
    public float LineStep { get; set; } = 40f;

    public void OnScroll(PointerEventData eventData) => MoveBy(-eventData.ScrollDelta.Y * LineStep);

    public void OnDrag(PointerEventData eventData)
    {
        var scale = Node.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
        MoveBy(eventData.Delta.Y / scale);
    }

    private void MoveBy(float dy)
    {
        if (Content == null)
        {
            return;
        }
        var viewport = Node.AddRect().Height;
        var max = MathF.Max(0f, Content.Height - viewport);
        var p = Content.AnchoredPosition;
        Content.AnchoredPosition = new Vector2(p.X, Mathf.Clamp(p.Y + dy, 0f, max));
    }
}
