using System.Numerics;
using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Windows;

/// <summary>
/// Base for the window tests: a clean engine with a recording advertising service, and helpers
/// that build a canvas with a window manager and window templates as the scene would.
/// </summary>
public abstract class WindowsTest : GameStateTest
{
    protected WindowsTest()
    {
        AdManagerWrapper.Use(Ads);
        TestWindow.Created = 0;
    }

    protected RecordingAdManager Ads { get; } = new();

    /// <summary>A canvas with a stretched window manager node (inactive until <see cref="Wake"/>).</summary>
    protected static UIManager NewManager()
    {
        var canvas = UI.CreateCanvas("Canvas");
        canvas.Node.SetActive(false);
        var node = UI.CreateNode("UIManager", canvas.Node);
        node.Rect!.Stretch();
        return node.AddComponent<UIManager>();
    }

    protected static void Wake(UIManager manager) => manager.Node.Parent!.SetActive(true);

    /// <summary>A window template: a root with the window component, a content panel and its animation.</summary>
    protected static Node WindowTemplate<T>(Action<UIPopAnimate>? configure = null) where T : Component, new()
    {
        var root = Node.CreateTemplate(typeof(T).Name);
        root.AddRect().Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-40f, 30f), new Vector2(5f, 7f));
        root.AddComponent<T>();
        var content = new Node("content", root);
        content.AddRect().Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(400f, 300f), new Vector2(0f, 20f));
        var animate = root.AddComponent<UIPopAnimate>();
        animate.content = content;
        configure?.Invoke(animate);
        return root;
    }

    /// <summary>A stretched screen node under the manager.</summary>
    protected static Node AddScreen(UIManager manager, string name)
    {
        var node = UI.CreateNode(name, manager.Node);
        node.Rect!.Stretch();
        return node;
    }

    public override void Dispose()
    {
        AdManagerWrapper.Reset();
        base.Dispose();
    }
}
