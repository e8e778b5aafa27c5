using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Small building blocks of the screen layouts: images of the interface art, captions bound to the
/// language files, and buttons, each placed by a centre anchor, a size and a position in canvas
/// units (720 × 1280 reference, y up).
/// </summary>
public static class UiParts
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A rectangle under <paramref name="parent"/> anchored at <paramref name="anchor"/> and centred on <paramref name="position"/>.</summary>
    public static Node Place(string name, Node parent, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var node = UI.CreateNode(name, parent);
        var a = anchor ?? Centre;
        node.Rect!.Set(a, a, Centre, size, position);
        return node;
    }

    /// <summary>An image of the art at <paramref name="art"/> (nine-sliced when the art has a border); it takes no pointer unless told to.</summary>
    public static Image Picture(string name, Node parent, string? art, Vector2 size, Vector2 position, Vector2? anchor = null, bool raycast = false)
    {
        var image = Place(name, parent, size, position, anchor).AddComponent<Image>();
        if (art != null)
        {
            image.Sprite = CanvasArt.Load(art);
            image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
            image.PreserveAspect = image.Type == ImageType.Simple;
        }
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A full-size image over its parent.</summary>
    public static Image Cover(string name, Node parent, string? art, Color color, bool raycast)
    {
        var image = UI.Create<Image>(name, parent);
        image.RectTransform.Stretch();
        if (art != null)
        {
            image.Sprite = CanvasArt.Load(art);
        }
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>
    /// A caption, bold, centred, shrinking to fit its box; a "^key" text follows the player's
    /// language, any other text is set by the screen.
    /// </summary>
    public static Text Caption(string name, Node parent, string text, int fontSize, Color color, Vector2 size, Vector2 position, Color? outline = null)
    {
        var label = Place(name, parent, size, position).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.FontStyle = FontStyle.Bold;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = fontSize;
        label.ResizeTextMinSize = Math.Max(12, fontSize / 2);
        label.RaycastTarget = false;
        if (outline is { } edge)
        {
            var effect = label.Node.AddComponent<Outline>();
            effect.EffectColor = edge;
            effect.EffectDistance = new Vector2(2f, -2f);
        }
        if (text.StartsWith('^'))
        {
            label.Node.AddComponent<I18NText>();
        }
        return label;
    }

    /// <summary>A button drawn with <paramref name="art"/>; its object's name is the type its screen's handler receives.</summary>
    public static Button Button(string type, Node parent, string art, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var face = Picture(type, parent, art, size, position, anchor, raycast: true);
        var button = face.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        return button;
    }
}
