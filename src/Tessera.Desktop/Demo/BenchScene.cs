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
        camera.ClearColor = new Tessera.Engine.Color(0.96f, 0.96f, 0.96f);
        var sprite = DemoArt.Tile(96, new Tessera.Engine.Color(0.95f, 0.55f, 0.25f), new Tessera.Engine.Color(0.85f, 0.2f, 0.35f), "bench-tile");
        var spin = new Node("Spin").AddComponent<BenchSpin>();
        for (var i = 0; i < SpriteCount; i++)
        {
            var node = new Node($"Sprite {i}");
            node.LocalPosition = new Vector3(-3.6f + (i % 20) * 0.38f + 0.19f, 6.4f - (i / 20) * 0.64f - 0.32f, 0);
            node.AddComponent<SpriteRenderer>().Sprite = sprite;
            spin.Nodes.Add(node);
        }
    }
}
