using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>
/// The fixed frame-cost scene, drawn the same way by bench/Yardstick with plain raylib calls:
/// 400 rotating 96-pixel sprites over the whole 720 × 1280 window, 100 panels and 10 texts.
/// </summary>
internal static class BenchScene
{
    public const int SpriteCount = 400;

    public static void Build()
    {
        var cameraNode = new Node("Main Camera") { Tag = "MainCamera" };
        cameraNode.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraNode.AddComponent<Camera>();
        camera.Orthographic = true;
        // One world unit is 100 pixels at 1280 pixels high.
        camera.OrthographicSize = 6.4f;
        camera.ClearColor = new Color(0.96f, 0.96f, 0.96f);
        var sprite = DemoArt.Tile(96, new Color(0.95f, 0.55f, 0.25f), new Color(0.85f, 0.2f, 0.35f), "bench-tile");
        var spin = new Node("Spin").AddComponent<BenchSpin>();
        for (var i = 0; i < SpriteCount; i++)
        {
            var node = new Node($"Sprite {i}");
            node.LocalPosition = new Vector3(-3.6f + (i % 20) * 0.38f + 0.19f, 6.4f - (i / 20) * 0.64f - 0.32f, 0);
            node.AddComponent<SpriteRenderer>().Sprite = sprite;
            spin.Nodes.Add(node);
        }
        AddInterface();
    }

    /// <summary>100 sliced panels in a 10 × 10 grid and 10 lines of text, placed as the yardstick places them.</summary>
    private static void AddInterface()
    {
        var canvas = UI.CreateCanvas("Canvas");
        var panel = DemoArt.Panel(new Color(0.98f, 0.94f, 0.88f), new Color(0.47f, 0.35f, 0.24f), "bench-panel");
        for (var i = 0; i < 100; i++)
        {
            var image = UI.Create<Image>($"Panel {i}", canvas.Node);
            image.Sprite = panel;
            image.Type = ImageType.Sliced;
            image.Color = new Color(1, 1, 1, 200 / 255f);
            image.RaycastTarget = false;
            TopLeft(image.RectTransform, 10 + (i % 10) * 70, 10 + (i / 10) * 126, 64, 110);
        }
        for (var i = 0; i < 10; i++)
        {
            var text = UI.Create<Text>($"Text {i}", canvas.Node);
            text.Value = $"Frame cost line {i}: the quick brown fox";
            text.FontSize = 28;
            text.Color = new Color(30 / 255f, 30 / 255f, 30 / 255f);
            text.RaycastTarget = false;
            TopLeft(text.RectTransform, 20, 40 + i * 120, 680, 40);
        }
    }

    /// <summary>
    /// Takes x and y from the canvas's top left corner with y counted downward; anchored positions
    /// grow upward, hence the negation.
    /// </summary>
    private static void TopLeft(RectTransform rect, float x, float y, float w, float h) =>
        rect.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(w, h), new Vector2(x, -y));
}
