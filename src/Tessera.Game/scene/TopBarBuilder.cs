using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the top bar of the game screen (<see cref="UITopBar"/>): the home and restart
/// buttons at the top left (one group that fades in and out together), the level caption in the
/// middle and the settings button at the top right.
/// </summary>
public static class TopBarBuilder
{
    public const float BarHeight = 140f;
    public const float ButtonSize = 96f;
    public const float Margin = 22f;

    public static UITopBar Build(Node parent)
    {
        var root = UI.CreateNode("UITopBar", parent);
        root.Rect!.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, BarHeight), Vector2.Zero);
        var bar = root.AddComponent<UITopBar>();

        var left = UI.CreateNode("left", root);
        left.Rect!.Set(TopLeft, TopLeft, TopLeft, new Vector2(2f * ButtonSize + 3f * Margin, BarHeight), Vector2.Zero);
        var half = ButtonSize / 2f;
        IconButton("home", left, UiPaths.Home, ButtonSize, TopLeft, new Vector2(Margin + half, -Margin - half), root, nameof(UITopBar.OnButtonDown), "home");
        IconButton("restart", left, UiPaths.Replay, ButtonSize, TopLeft, new Vector2(2f * Margin + 3f * half, -Margin - half), root, nameof(UITopBar.OnButtonDown), "restart");
        bar.mLeftGroup = left.AddComponent<CanvasGroup>();

        bar.mLevelText = Caption("level", root, "", 40, TopCentre, new Vector2(300f, 60f), new Vector2(0f, -Margin - half));
        bar.mButtonSettings = IconButton("settings", root, UiPaths.Settings, ButtonSize, TopRight, new Vector2(-Margin - half, -Margin - half), root, nameof(UITopBar.OnButtonDown), "settings");
        return bar;
    }
}
