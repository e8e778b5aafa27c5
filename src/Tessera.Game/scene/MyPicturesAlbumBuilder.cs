using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// The parts My pictures adds to the album's templates: on every board cell the component that
/// draws My pictures boards, and on every card the add card's face and a picture's remove button,
/// both hidden until a My pictures board shows them.
/// </summary>
public static class MyPicturesAlbumBuilder
{
    public const float RemoveSize = 52f;
    public const float AddIconSize = 92f;

    /// <summary>The My pictures boards' light amber, after the chapter colours.</summary>
    public static readonly Color BoardColour = new(1f, 0.93f, 0.78f, 1f);

    /// <summary>The tint of a plain preview on a My pictures card.</summary>
    public static readonly Color PreviewTint = new(1f, 0.95f, 0.86f, 1f);

    public static void AddToBoard(Node cell, CellLevelBoard board)
    {
        cell.AddComponent<CellMyPictures>().board = board;
    }

    /// <summary>Adds the parts to a card template; they lie over the card's own presses.</summary>
    public static void AddToCard(Node card)
    {
        var extras = card.AddComponent<CellMyPictureCard>();
        var add = Image("mypicAdd", card, MyPicturesPaths.Card, Centre, Vector2.Zero, Vector2.Zero);
        add.RectTransform.Stretch();
        MakeButton(add, card, nameof(CellMyPictureCard.OnButtonDown), "add");
        Image("plus", add.Node, MyPicturesPaths.Add, Centre, new Vector2(AddIconSize), new Vector2(0f, 26f));
        var caption = Text("caption", add.Node, "^mypic_add", 24, CanvasArt.TextDark, BottomCentre, new Vector2(136f, 60f), new Vector2(0f, 40f));
        caption.FontStyle = FontStyle.Bold;
        add.Node.SetActive(false);
        extras.mAddRoot = add.Node;

        var remove = IconButton("mypicRemove", card, MyPicturesPaths.Remove, RemoveSize, TopRight, new Vector2(-20f, -22f), card, nameof(CellMyPictureCard.OnButtonDown), "remove");
        remove.Node.SetActive(false);
        extras.mRemoveButton = remove.Node;
    }
}
