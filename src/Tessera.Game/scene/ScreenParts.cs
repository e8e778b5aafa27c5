using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The parts the screen builders of the home screen, the album, the top bar and the small windows
/// share: images of the interface art, captions bound to the language files, round icon buttons
/// with a caption under them, and the dimmed backdrop and panel of a pop-up window.
/// </summary>
public static class ScreenParts
{
    public static readonly Vector2 Centre = new(0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    /// <summary>The dimmed backdrop behind a pop-up window.</summary>
    public static readonly Color BackdropColor = new(0.1f, 0.06f, 0.04f, 0.6f);

    /// <summary>The outline that keeps a light caption readable over the room.</summary>
    public static readonly Color CaptionOutline = new(0.25f, 0.15f, 0.08f, 0.85f);

    public const int CaptionFontSize = 28;

    /// <summary>An image of the interface art; nine-slice art is drawn sliced, other art keeps its aspect.</summary>
    public static Image Image(string name, Node parent, string art, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var image = UI.Create<Image>(name, parent);
        image.Sprite = CanvasArt.Load(art);
        if (image.Sprite != null && image.Sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }
        else
        {
            image.PreserveAspect = true;
        }
        image.RaycastTarget = false;
        image.RectTransform.Set(anchor, anchor, Centre, size, position);
        return image;
    }

    /// <summary>An image over the whole of its parent.</summary>
    public static Image Fill(string name, Node parent, string art)
    {
        var image = Image(name, parent, art, Centre, Vector2.Zero, Vector2.Zero);
        image.RectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// A caption centred in its box. A "^key" text is bound to its translation (and follows
    /// language changes); other texts are numbers or names the screens write themselves.
    /// </summary>
    public static Text Text(string name, Node parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var label = UI.Create<Text>(name, parent);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = Math.Max(12, fontSize / 2);
        label.ResizeTextMaxSize = fontSize;
        label.RectTransform.Set(anchor, anchor, Centre, size, position);
        if (text.StartsWith('^'))
        {
            label.Node.AddComponent<I18NText>();
        }
        return label;
    }

    /// <summary>A bold light caption with a dark outline, readable over the room and the art.</summary>
    public static Text Caption(string name, Node parent, string text, int fontSize, Vector2 anchor, Vector2 size, Vector2 position)
    {
        return Captioned(Text(name, parent, text, fontSize, CanvasArt.TextLight, anchor, size, position));
    }

    /// <summary>Gives a text the caption look: bold, with the dark outline (the buttons' labels).</summary>
    public static Text Captioned(Text label)
    {
        label.FontStyle = FontStyle.Bold;
        var outline = label.Node.AddComponent<Outline>();
        outline.EffectColor = CaptionOutline;
        outline.EffectDistance = new Vector2(2f, -2f);
        return label;
    }

    /// <summary>
    /// Makes an image a button that sends <paramref name="message"/> with <paramref name="argument"/>
    /// to the components of <paramref name="target"/>, and punches when pressed.
    /// </summary>
    public static Button MakeButton(Image image, Node target, string message, object? argument = null)
    {
        image.RaycastTarget = true;
        var button = image.Node.AddComponent<Button>();
        button.TargetGraphic = image;
        Bind(image.Node, target, message, argument);
        image.Node.AddComponent<UIButtonTween>();
        return button;
    }

    /// <summary>The button or toggle on <paramref name="node"/> sends <paramref name="message"/> to <paramref name="target"/>.</summary>
    public static ButtonMessage Bind(Node node, Node target, string message, object? argument = null)
    {
        var send = node.AddComponent<ButtonMessage>();
        send.target = target;
        send.message = message;
        send.argument = argument;
        return send;
    }

    /// <summary>A round icon button, with a caption under it when a key is given.</summary>
    public static Button IconButton(string name, Node parent, string art, float size, Vector2 anchor, Vector2 position, Node target, string message, object? argument = null, string? caption = null)
    {
        var icon = Image(name, parent, art, anchor, new Vector2(size), position);
        var button = MakeButton(icon, target, message, argument);
        if (caption != null)
        {
            Caption("caption", icon.Node, caption, CaptionFontSize, BottomCentre, new Vector2(size + 80f, 40f), new Vector2(0f, -16f));
        }
        return button;
    }

    /// <summary>A wide coloured button with a caption on it.</summary>
    public static Button TextButton(string name, Node parent, string art, string caption, int fontSize, Vector2 anchor, Vector2 size, Vector2 position, Node target, string message, object? argument = null)
    {
        var face = Image(name, parent, art, anchor, size, position);
        var label = Caption("Text", face.Node, caption, fontSize, Centre, size, Vector2.Zero);
        label.RectTransform.Stretch(new Vector2(18f, 16f), new Vector2(-18f, -8f));
        return MakeButton(face, target, message, argument);
    }

    /// <summary>
    /// The frame of a pop-up window over its whole parent: a dimmed backdrop that takes the
    /// pointer (nothing under the window can be pressed) and a cream panel in the middle.
    /// </summary>
    public static (UIPopAnimate Animate, Image Backdrop, Image Panel) Window(Node root, Vector2 panelSize, Vector2 panelPosition)
    {
        root.AddRect().Stretch();
        var backdrop = Image("backdrop", root, CanvasArt.White, Centre, Vector2.Zero, Vector2.Zero);
        backdrop.RectTransform.Stretch();
        backdrop.Color = BackdropColor;
        backdrop.RaycastTarget = true;
        var panel = Image("panel", root, CanvasArt.Panel, Centre, panelSize, panelPosition);
        panel.RaycastTarget = true;
        var animate = root.AddComponent<UIPopAnimate>();
        animate.darkImage = backdrop;
        animate.content = panel.Node;
        animate.isAutoEndAnimate = false;
        animate.easePopIn = Ease.OutBack;
        animate.easePopOut = Ease.InBack;
        animate.speedPopIn = 0.35f;
        animate.speedPopOut = 0.25f;
        return (animate, backdrop, panel);
    }

    /// <summary>A ribbon across the top edge of a panel with a title on it.</summary>
    public static Text TitleRibbon(Node panel, string art, string title, float width)
    {
        var ribbon = Image("title", panel, art, TopCentre, new Vector2(width, 96f), new Vector2(0f, 0f));
        var label = Caption("Text", ribbon.Node, title, 38, Centre, new Vector2(width - 150f, 56f), new Vector2(0f, 10f));
        return label;
    }
}
