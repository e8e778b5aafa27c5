/*
 * Builds the window as one node tree whose root carries the UIPopLanguage component; the buttons
 * name that component's methods as their handlers, and each language button also passes its code
 * as text.
 */
using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the template of the language window (<see cref="UIPopLanguage"/>): a titled panel
/// with the ten languages in two columns, each button showing the language's own name.
/// </summary>
public static class LanguageWindowBuilder
{
    public static readonly Vector2 PanelSize = new(620f, 760f);
    public static readonly Vector2 ButtonSize = new(260f, 96f);
    /// <summary>
    /// Columns sit this far either side of centre, so 260-wide buttons leave a gap of 20 between
    /// them.
    /// </summary>
    public const float ColumnX = 140f;
    public const float FirstRow = 210f;
    public const float RowStep = 120f;
    public const int FontSize = 34;

    public static Node BuildTemplate()
    {
        var root = UI.CreateTemplate("UIPopLanguage");
        var window = root.AddComponent<UIPopLanguage>();
        var (_, _, panel) = Window(root, PanelSize, Vector2.Zero);
        TitleRibbon(panel.Node, CanvasArt.Ribbon, "^language", 440f);
        IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopLanguage.CloseWindow));
        var list = UI.CreateNode("languages", panel.Node);
        list.Rect!.Stretch();
        var languages = LanguageCodes.All;
        for (var i = 0; i < languages.Count; i++)
        {
            var code = languages[i];
            // Parity picks the column and integer division the row: i = 3 gives (140, 90), and i =
            // 9 gives (140, -270), whose lower edge at -318 stays within the panel's -380.
            var place = new Vector2(i % 2 == 0 ? -ColumnX : ColumnX, FirstRow - i / 2 * RowStep);
            TextButton(code.ToString(), list, UiPaths.ButtonBlue, UIPopLanguage.NameKey(code), FontSize, Centre, ButtonSize, place, root, nameof(UIPopLanguage.OnSelectLanguage), code.ToString());
        }
        window.mLanguageList = list;
        return root;
    }
}
