/*
 * Builds the demo's whole canvas in one call to Build, which DemoScene makes after the world is
 * set up. Each helper creates one widget under the canvas node, places it by its centre relative
 * to the canvas centre (y up, in units of a 720 × 1280 layout) and wires its components together.
 * After that the widgets run by themselves: the buttons through their click listeners, the radial
 * fill through DemoFillSweep and the list through its ScrollRect. One sliced panel sprite is
 * shared by the greetings, the list and both buttons, which tint it differently.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>The demo's canvas: a title with an outline, the ten greetings on a sliced panel, a masked scroll list in a faded group, a radial fill, a raw image and a button that plays a sound.</summary>
internal static class DemoUi
{
    /// <summary>
    /// The button's colour until its first press; DemoButtonEffect then sets its own PressedColor
    /// and does not change it back.
    /// </summary>
    public static readonly Color ButtonColor = new(0.85f, 0.35f, 0.25f);

    /// <summary>The sliced panel behind the greetings; tests look for its colour.</summary>
    public static readonly Color PanelFill = new(0.99f, 0.96f, 0.9f, 1f);

    public static void Build(Sprite rawTexture)
    {
        var canvas = UI.CreateCanvas("Canvas");
        var scaler = canvas.Node.GetComponent<CanvasScaler>()!;
        // Positions below are written for this size: with the origin at the centre, x runs from
        // -360 to 360 and y from -640 to 640. The title at y = 590, 64 high, thus ends 18 units
        // under the top edge.
        scaler.ReferenceResolution = new Vector2(720, 1280);
        scaler.MatchWidthOrHeight = 0.5f;
        var panel = DemoArt.Panel(PanelFill, new Color(0.55f, 0.4f, 0.3f), "panel");
        DemoGlass.Build(canvas.Node);

        var title = Text(canvas.Node, "Title", "<b>Tessera</b> desktop demo", 44, new Vector2(680, 64), new Vector2(0, 590), TextAnchor.MiddleCenter, Color.White);
        var outline = title.Node.AddComponent<Outline>();
        outline.EffectColor = new Color(0.3f, 0.15f, 0.1f, 1f);
        outline.EffectDistance = new Vector2(2, 2);

        AddGreetings(canvas.Node, panel);
        AddScrollList(canvas.Node, panel);
        AddFill(canvas.Node);
        var raw = UI.Create<RawImage>("Raw", canvas.Node);
        raw.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(110, 110), new Vector2(290, -80));
        // A RawImage takes a bare texture, so only the sprite's texture is passed on.
        raw.Texture = rawTexture.Texture;
        AddButton(canvas.Node, panel);
        AddMusicButton(canvas.Node, panel);
    }

    /// <summary>The music toggle's face: tests click here.</summary>
    public static readonly Vector2 MusicButtonPosition = new(250, 190);

    private static void AddMusicButton(Node parent, Sprite panel)
    {
        var face = UI.Create<Image>("Music button", parent);
        face.Sprite = panel;
        face.Type = ImageType.Sliced;
        face.Color = new Color(0.3f, 0.45f, 0.8f);
        face.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(200, 64), MusicButtonPosition);
        var button = face.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Text(face.Node, "Label", "Music", 26, new Vector2(180, 60), Vector2.Zero, TextAnchor.MiddleCenter, Color.White);
        var source = face.Node.AddComponent<AudioSource>();
        // There is no clip until the first press, so playback can only start from the listener
        // below.
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Volume = 0.6f;
        // The choice rests on the source's own state and not on a separate flag, so the label
        // follows what is really playing. The clip stays on the source, and later presses reuse
        // it.
        button.OnClick.AddListener(() =>
        {
            // Made on first use: twelve seconds of samples are not worth delaying the first frame for.
            source.Clip ??= DemoArt.Music();
            if (source.IsPlaying)
            {
                source.Stop();
                label.Value = "Music";
            }
            else
            {
                source.Play();
                label.Value = "Music: on";
            }
        });
    }

    private static void AddGreetings(Node parent, Sprite panel)
    {
        var image = UI.Create<Image>("Greetings panel", parent);
        image.Sprite = panel;
        image.Type = ImageType.Sliced;
        image.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(700, 480), new Vector2(0, -390));
        var shadow = image.Node.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(6, -6);
        shadow.EffectColor = new Color(0, 0, 0, 0.25f);
        var text = Text(image.Node, "Greetings", string.Join("\n", DemoScene.Greetings), 25, new Vector2(660, 450), Vector2.Zero, TextAnchor.MiddleLeft, new Color(0.15f, 0.12f, 0.1f));
        text.LineSpacing = 0.95f;
    }

    private static void AddScrollList(Node parent, Sprite panel)
    {
        var view = UI.Create<Image>("Scroll view", parent);
        view.Sprite = panel;
        view.Type = ImageType.Sliced;
        view.Color = new Color(0.8f, 0.9f, 1f);
        view.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(300, 210), new Vector2(-190, -40));
        // The group's alpha fades the frame together with the viewport and rows beneath it.
        view.Node.AddComponent<CanvasGroup>().Alpha = 0.9f;
        var viewport = UI.CreateNode("Viewport", view.Node).AddRect();
        // Insets the viewport by 12 units on each side, so the mask cuts rows off inside the
        // panel's border: 300 × 210 becomes 276 × 186.
        viewport.Stretch(new Vector2(12, 12), new Vector2(-12, -12));
        viewport.Node.AddComponent<RectMask>();
        // An almost invisible image gives the pointer something to hit across the viewport, also
        // in the gaps between rows, so a drag or the wheel reaches the ScrollRect there.
        var hit = viewport.Node.AddComponent<Image>();
        hit.Color = new Color(1, 1, 1, 0.01f);
        var scroll = viewport.Node.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        var content = UI.CreateNode("Content", viewport.Node).AddRect();
        // Anchored along the viewport's top edge with its pivot there: width 0 means as wide as
        // the viewport, and the height is 12 rows of 48 = 576. With 186 visible, 390 units are
        // left to scroll. The row count appears here, in the loop and as 11 in the colour blend,
        // so change them together.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), new Vector2(0, 12 * 48), Vector2.Zero);
        scroll.Content = content;
        for (var i = 0; i < 12; i++)
        {
            var row = UI.Create<Image>($"Row {i}", content.Node);
            row.Sprite = panel;
            row.Type = ImageType.Sliced;
            // At full size the panel's 20-pixel borders would fill 40 of the row's 44 units; the
            // multiplier makes them smaller.
            row.PixelsPerUnitMultiplier = 2f;
            // Dividing by 11f gives 0 for the first row and exactly 1 for the last, so both end
            // colours are reached.
            row.Color = Color.Lerp(new Color(0.4f, 0.6f, 0.95f), new Color(0.95f, 0.5f, 0.6f), i / 11f);
            // Eight units narrower than the content and 44 high at steps of 48, which leaves a gap
            // of 4. Row 11 starts at -528 and ends at -572, just inside the content.
            row.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1f), new Vector2(-8, 44), new Vector2(0, -i * 48));
            Text(row.Node, "Label", $"Row {i + 1} — <i>scroll me</i>", 22, new Vector2(240, 40), Vector2.Zero, TextAnchor.MiddleCenter, Color.White);
        }
    }

    private static void AddFill(Node parent)
    {
        var fill = UI.Create<Image>("Radial fill", parent);
        fill.Sprite = DemoArt.Tile(64, new Color(1f, 0.8f, 0.2f), new Color(0.9f, 0.5f, 0.1f), "fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        // Only a starting value: DemoFillSweep overwrites it on each update, moving between 0.15
        // and 1 and back in 5 seconds.
        fill.FillAmount = 0.7f;
        fill.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(110, 110), new Vector2(140, -80));
        fill.Node.AddComponent<DemoFillSweep>().Image = fill;
    }

    private static void AddButton(Node parent, Sprite panel)
    {
        var face = UI.Create<Image>("Button", parent);
        face.Sprite = panel;
        face.Type = ImageType.Sliced;
        face.Color = ButtonColor;
        face.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(300, 90), new Vector2(0, 80));
        var button = face.Node.AddComponent<Button>();
        button.TargetGraphic = face;
        var label = Text(face.Node, "Label", "Play a sound", 32, new Vector2(280, 80), Vector2.Zero, TextAnchor.MiddleCenter, Color.White);
        label.Node.AddComponent<Shadow>().EffectDistance = new Vector2(2, -2);
        var effect = face.Node.AddComponent<DemoButtonEffect>();
        var source = face.Node.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        effect.Source = source;
        // Made while building, unlike the music: a quarter of a second is just 11,025 samples.
        effect.Clip = DemoArt.Chime();
        effect.Label = label;
        effect.Face = face;
        // The effect holds its source, clip, label and face by now, so the first click can already
        // sound and recolour the button.
        button.OnClick.AddListener(effect.Pressed);
    }

    /// <summary>
    /// Makes a text centred on its parent and shifted by the given position. The method shares its
    /// name with the Text type; the compiler tells them apart because a type is expected in the
    /// return type and in the type argument.
    /// </summary>
    private static Text Text(Node parent, string name, string value, int size, Vector2 box, Vector2 position, TextAnchor anchor, Color color)
    {
        var text = UI.Create<Text>(name, parent);
        text.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), box, position);
        text.Value = value;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Color = color;
        // Labels must not catch the pointer, so that a click on the words reaches the button face
        // behind them.
        text.RaycastTarget = false;
        return text;
    }
}
