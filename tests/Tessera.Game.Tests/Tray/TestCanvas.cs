/*
 * Gives the tests a canvas that opens the play controls when GameStart is raised. Build returns it
 * inactive, and since listening begins in OnEnable, the caller must activate the node before play
 * starts. OpenGameUI then activates the controls before it calls Init on them.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>The screens' canvas with the in-game controls, and the start of play that opens them.</summary>
public sealed class TestCanvas : Component
{
    public UIGameMain? hud;

    public static Node Build(GameWorldBuilder.World world)
    {
        var canvas = UI.CreateCanvas("Canvas");
        canvas.Node.SetActive(false);
        var root = UI.CreateNode("UIGameMain", canvas.Node);
        root.SetActive(false);
        var hud = GameHudBuilder.Build(root);
        canvas.Node.AddComponent<TestCanvas>().hud = hud;
        return canvas.Node;
    }

    protected override void OnEnable() => QadEvents.GlobalEvent.Addlistener(QadEvents.GlobalEvents.GameStart, OpenGameUI);

    protected override void OnDisable() => QadEvents.GlobalEvent.Removelistener(QadEvents.GlobalEvents.GameStart, OpenGameUI);

    private void OpenGameUI()
    {
        hud!.Node.SetActive(true);
        hud.Init();
    }
}
