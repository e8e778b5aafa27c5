using System.Numerics;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>Small helpers that lay out the stand-in adverts in canvas units (720 wide, y up).</summary>
internal static class StageBuilder
{
    public static Image Panel(string name, Node parent, Color color, bool rounded = true)
    {
        var image = UI.Create<Image>(name, parent);
        if (rounded)
        {
            image.Sprite = StageArt.Panel;
            image.Type = ImageType.Sliced;
        }
        image.Color = color;
        return image;
    }

    public static Text Label(string name, Node parent, string value, int fontSize, Color color)
    {
        var text = UI.Create<Text>(name, parent);
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A full-window layer that takes every press, so nothing under it can be touched.</summary>
    public static Node Cover(string name, Node parent)
    {
        var backdrop = Panel(name, parent, StageArt.Backdrop, rounded: false);
        backdrop.RectTransform.Stretch();
        return backdrop.Node;
    }

    /// <summary>The amber strip across the top that says the advert is a stand-in.</summary>
    public static void Notice(Node parent, string text)
    {
        var strip = Panel("notice", parent, StageArt.Notice, rounded: false);
        strip.RaycastTarget = false;
        Place(strip.RectTransform, new Vector2(0.5f, 1f), new Vector2(720f, 84f), Vector2.Zero, stretchWidth: true);
        var label = Label("text", strip.Node, text, 28, StageArt.NoticeText);
        label.RectTransform.Stretch(new Vector2(24f, 0f), new Vector2(-24f, 0f));
        label.FontStyle = FontStyle.Bold;
    }

    public static Button Button(string name, Node parent, Vector2 size, Vector2 position, string caption, Action onClick, out Text label)
    {
        var body = Panel(name, parent, StageArt.ButtonIdle);
        Place(body.RectTransform, new Vector2(0.5f, 0f), size, position);
        var button = body.Node.AddComponent<Button>();
        button.TargetGraphic = body;
        button.OnClick.AddListener(onClick);
        label = Label("label", body.Node, caption, 34, StageArt.Light);
        label.RectTransform.Stretch(new Vector2(16f, 0f), new Vector2(-16f, 0f));
        return button;
    }

    /// <summary>Anchors the rectangle at a point of its parent (its pivot there too) with a size and an offset.</summary>
    public static void Place(RectTransform rect, Vector2 anchor, Vector2 size, Vector2 position, bool stretchWidth = false)
    {
        if (stretchWidth)
        {
            rect.Set(new Vector2(0f, anchor.Y), new Vector2(1f, anchor.Y), anchor, new Vector2(0f, size.Y), position);
        }
        else
        {
            rect.Set(anchor, anchor, anchor, size, position);
        }
    }
}
