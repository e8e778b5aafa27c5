using System.Buffers.Binary;
using Tessera.Engine;

namespace Tessera.Game.Tests.OwnPictures;

/// <summary>
/// My pictures in the real scene: a dropped file added through its window, shown in the album
/// with its preview, played to the end without touching the shipped progress, and removed again.
/// </summary>
public sealed class MyPicturesAlbumTests : MyPicturesTest
{
    [Fact]
    public void ADroppedPhotoIsAddedAs48PiecesShownInTheAlbumAndRemovedWithItsFiles()
    {
        StartWithSave(level: 3, 0f, (0, 3), (1, 2), (2, 1));
        var window = Drop(WritePhoto("beach.png", 1200, 900));

        Assert.Equal(AddPictureState.Choose, window.State);
        Assert.Equal("beach.png", window.mNameText!.Value);
        Assert.Equal(new PieceGrid(8, 6), window.Grid);
        Assert.Equal("48 pieces", window.mCountText!.Value);
        Assert.Equal("8 × 6", window.mGridText!.Value);
        // The cut is drawn over the picture: seven lines down and five across.
        Assert.Equal(12, window.mGridLines!.Children.Count(l => l.ActiveSelf));
        Press(Part(window, "plus"), settle: 0.1f);
        Assert.True(window.Grid!.Value.Count > 48);
        Press(Part(window, "minus"), settle: 0.1f);

        var number = AddWithPieces(window, 48);
        Assert.Equal(["100000.json", "100000.png", "100000.set"], PictureFiles());
        Assert.Equal("Added to My pictures! You find it in the album.", window.mStatusText!.Value);
        Press(window.mOkButton!);
        Assert.Null(AddWindow);

        OpenAlbum();
        ScrollToMyPictures();
        var card = Assert.Single(OwnCards());
        Assert.Equal(number, card.levelId);
        Assert.True(card.isUnlock);
        Assert.Same(Resources.Load<Sprite>(PicturePaths.PreviewPlain + number), card.mImageLocked!.Sprite);
        Assert.True(card.mImageLocked.Node.ActiveInHierarchy, "the card does not show the picture");
        Assert.NotNull(AddCard());
        Assert.Equal("My pictures", Album.mChapterList!.ShownCells[MyPicturesAlbum.FirstCell].GetComponent<CellLevelBoard>()!.mTitleText!.Value);

        Press(card.GetComponent<CellMyPictureCard>()!.mRemoveButton!);
        Assert.Equal("Remove this picture and its stars?", Part(Choice!, UIPopSelectWindow.TEXT_CHILD).GetComponent<Text>()!.Value);
        Press(Part(Choice!, UIPopSelectWindow.BUTTON_CHILD));

        Assert.Empty(OwnCards());
        Assert.NotNull(AddCard());
        Assert.Empty(PictureFiles());
        Assert.Empty(MyPictures.All());
    }

    // The add card opens the desktop's file dialog; the chosen file is read as a dropped one.
    // Without a dialog (or when the player cancels) the game says how else to bring a picture.
    [Theory]
    [InlineData("a file chosen")]
    [InlineData("cancelled")]
    [InlineData("no dialog")]
    public void TheAddCardOpensTheFileDialogOrSaysHowToBringAPicture(string dialog)
    {
        StartWithSave(level: 3);
        var photo = WritePhoto("holiday.png", 800, 600);
        var titles = new List<string>();
        if (dialog != "no dialog")
        {
            FilePicker.Handler = title =>
            {
                titles.Add(title);
                return Task.FromResult(dialog == "a file chosen" ? photo : null);
            };
        }
        OpenAlbum();
        ScrollToMyPictures();

        Press(AddCard()!.mAddRoot!);
        // The dialog answers on a worker thread, and a chosen file is then read on another.
        if (dialog == "cancelled")
        {
            Host.StepFor(1f);
        }
        else
        {
            Assert.True(StepUntilDone(() => AddWindow is { State: not AddPictureState.Reading }), "no add window came");
        }
        Host.StepFor(0.5f);

        switch (dialog)
        {
            case "a file chosen":
                Assert.Single(titles);
                Assert.Equal(AddPictureState.Choose, AddWindow!.State);
                Assert.Equal("holiday.png", AddWindow.mNameText!.Value);
                break;
            case "cancelled":
                Assert.Single(titles);
                Assert.Null(AddWindow);
                break;
            default:
                Assert.Equal(AddPictureState.Hint, AddWindow!.State);
                Assert.StartsWith("To add a picture, drop a PNG or JPEG file on the game’s window", AddWindow.mStatusText!.Value);
                Assert.False(AddWindow.mAddButton!.ActiveInHierarchy);
                break;
        }
        Assert.Empty(PictureFiles());
    }

    // The three files of the issue each get their message; the album keeps the picture it had,
    // and the pictures folder and the saved game are as they were.
    [Theory]
    [InlineData("truncated.png", "This picture is damaged or cut short and cannot be read.")]
    [InlineData("huge.png", "This picture is too large (40000 × 40000 pixels).")]
    [InlineData("letter.png", "This file is not a PNG or JPEG picture.")]
    public void ABadFileGetsItsMessageInTheGameAndTheAlbumStaysAsItWas(string file, string message)
    {
        StartWithSave(level: 3);
        var kept = AddWithPieces(Drop(WritePhoto("garden.png", 900, 900)), 16);
        Press(AddWindow!.mOkButton!);
        var folder = FolderContents();
        var saved = File.ReadAllText(PrefsPath);

        var window = Drop(BadFile(file));

        Assert.Equal(AddPictureState.Refused, window.State);
        Assert.StartsWith(message, window.mStatusText!.Value);
        Assert.EndsWith("Nothing was added to the album.", window.mStatusText.Value);
        Assert.True(window.mOkButton!.ActiveInHierarchy);
        Assert.False(window.mAddButton!.ActiveInHierarchy);
        Press(window.mOkButton);

        OpenAlbum();
        ScrollToMyPictures();
        Assert.Equal([kept], OwnCards().Select(c => c.levelId));
        Assert.NotNull(AddCard());
        Assert.Equal(folder, FolderContents());
        Preferences.WaitForBackgroundSave();
        Assert.Equal(saved, File.ReadAllText(PrefsPath));
    }

    // Each file of the pictures folder with a digest of its bytes.
    private Dictionary<string, string> FolderContents() =>
        PictureFiles().ToDictionary(name => name, name => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(Path.Combine(OwnPicturePaths.FolderIn(DataFolder), name)))));

    [Fact]
    public void AnOwnPicturePlayedToTheEndKeepsItsStarsApartAndLeavesTheShippedProgressAlone()
    {
        var number = AddDirectly(WritePhoto("garden.png", 900, 900), new PieceGrid(3, 3));
        StartWithSave(level: 3, 0f, (0, 3), (1, 2), (2, 1));
        var save = GameSave.Instance;
        OpenAlbum();
        ScrollToMyPictures();
        // (Drawing the album opens the free levels of open chapters: that is the album's own doing.)
        var unlocked = save.levelsUnlock.ToDictionary();
        var before = (save.level, save.giftBonus, Stars: save.GetLevelStar(), Chapters: save.captersUnlock.Count, Next: Game.GetNextLevel());
        Press(Assert.Single(OwnCards()).mButtonGroup!.GetActiveChild()!, settle: 3f);
        Assert.Equal(number, Game.level);
        Press(CanvasBuilder.Current!.StartButton.Node, settle: 0.5f);
        WaitForTray();
        Assert.Equal(9, TrayPieces.Count);
        while (TrayPieces.Count > 0)
        {
            var piece = TrayPieces[0];
            TurnUpright(piece);
            DragOnto(piece, ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
            Host.StepFor(1.2f);
        }
        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 4f), "the picture never completed");

        Assert.Equal(3, save.myPictureStars[number]);
        Assert.Equal(before, (save.level, save.giftBonus, save.GetLevelStar(), save.captersUnlock.Count, Game.GetNextLevel()));
        Assert.Equal(unlocked, save.levelsUnlock);
        Assert.DoesNotContain(number, save.levelsUnlock.Keys);
        Assert.Equal(number, save.pieceResultData.resultList[0].pictureId);

        // "Next" leads back to the album, at My pictures, where the card now shows its stars.
        // (The result screen shows its buttons once its stars and reward have come in.)
        Host.StepFor(11f);
        Press(Part(Scene.FindObjectOfType<UIPopResult>()!, "next"), settle: 4f);
        Assert.True(Host.StepUntil(() => Album.Node.ActiveInHierarchy && OwnCards().Count == 1, 6f), "the album did not open at My pictures");
        var card = OwnCards()[0];
        Assert.Equal(0, card.mImageEdge!.index);
        Assert.True(card.mImageFinish!.Node.ActiveInHierarchy, "the finished picture does not show its colours");
        Assert.Equal(3, GameSave.Instance.level);
    }

    [Fact]
    public void BeforeTheTutorialIsOverAnOwnPictureSaysWhyItCannotBePlayedYet()
    {
        AddDirectly(WritePhoto("cat.png", 800, 600), new PieceGrid(4, 3));
        StartWithSave(level: 3);
        GameSave.Instance.tutorialStep = 10;

        OpenAlbum();
        ScrollToMyPictures();
        Press(Assert.Single(OwnCards()).mButtonGroup!.GetActiveChild()!);

        Assert.Equal("Finish the first levels to play your own pictures.", Part(Choice!, UIPopSelectWindow.TEXT_CHILD).GetComponent<Text>()!.Value);
        Assert.Equal(3, Game.level);
    }

    // Through the import steps, as the add window takes them (so a test can start with a picture in the album).
    private static int AddDirectly(string path, PieceGrid grid)
    {
        var prepared = MyPictureImport.Prepare(path);
        var number = MyPictureImport.TakeNumber();
        Assert.Equal(MyPictureProblem.None, MyPictureImport.Save(prepared, grid, number, 11));
        MyPictures.Forget();
        return number;
    }

    private string BadFile(string name)
    {
        var path = Path.Combine(DataFolder, name);
        switch (name)
        {
            case "truncated.png":
                var whole = File.ReadAllBytes(WritePhoto("whole.png", 600, 400));
                File.Delete(Path.Combine(DataFolder, "whole.png"));
                File.WriteAllBytes(path, whole[..(whole.Length * 2 / 3)]);
                break;
            case "huge.png":
                var bytes = Png.Encode(new RgbaImage(8, 8));
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 40000);
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 40000);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                File.WriteAllText(path, "Dear Anna, thank you for the lovely puzzle!\n");
                break;
        }
        return path;
    }
}
