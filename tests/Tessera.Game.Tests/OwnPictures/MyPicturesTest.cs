using Tessera.Engine;
using Tessera.Game.Tests.Home;

namespace Tessera.Game.Tests.OwnPictures;

/// <summary>
/// Base for My pictures: picture files made on disk as a player would bring them, handed to the
/// running game like a dropped file, and the add window and album cards pressed on screen.
/// </summary>
public abstract class MyPicturesTest : HomeTest
{
    protected static UIPopAddPicture? AddWindow => Scene.FindObjectOfType<UIPopAddPicture>();

    /// <summary>The files of the pictures folder, by name.</summary>
    protected string[] PictureFiles() =>
        Directory.Exists(OwnPicturePaths.FolderIn(DataFolder))
            ? [.. Directory.GetFiles(OwnPicturePaths.FolderIn(DataFolder)).Select(Path.GetFileName).Order()!]
            : [];

    /// <summary>A photo-like picture (soft gradients and shapes, no flat areas) written as PNG.</summary>
    protected string WritePhoto(string name, int width, int height)
    {
        var image = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)width;
                var v = y / (float)height;
                var sun = MathF.Max(0f, 1f - MathF.Sqrt((u - 0.7f) * (u - 0.7f) + (v - 0.3f) * (v - 0.3f)) * 4f);
                var hill = v > 0.6f + 0.1f * MathF.Sin(u * 9f) ? 1f : 0f;
                image.SetPixel(x, y, new Color(
                    Math.Clamp(0.35f + 0.5f * v + sun * 0.6f - hill * 0.3f, 0f, 1f),
                    Math.Clamp(0.45f + 0.2f * MathF.Sin(u * 13f + v * 7f) + hill * 0.2f, 0f, 1f),
                    Math.Clamp(0.85f - 0.5f * v - hill * 0.4f, 0f, 1f),
                    1f));
            }
        }
        var path = Path.Combine(DataFolder, name);
        File.WriteAllBytes(path, Png.Encode(image, includeAlpha: false));
        return path;
    }

    /// <summary>Hands a file to the game as the window's drop would, and waits for the add window to read it.</summary>
    protected UIPopAddPicture Drop(string path)
    {
        FileDrops.Push(path);
        Assert.True(StepUntilDone(() => AddWindow is { State: not AddPictureState.Reading }), "the add window never read the file");
        Host.StepFor(0.5f);
        return AddWindow!;
    }

    /// <summary>Chooses <paramref name="pieces"/> with the minus and plus buttons and presses add; returns the new picture's number.</summary>
    protected int AddWithPieces(UIPopAddPicture window, int pieces)
    {
        Assert.Equal(AddPictureState.Choose, window.State);
        for (var guard = 0; guard < 100 && window.Grid!.Value.Count != pieces; guard++)
        {
            Press(Part(window, window.Grid!.Value.Count < pieces ? "plus" : "minus"), settle: 0.1f);
        }
        Assert.Equal(pieces, window.Grid!.Value.Count);
        Press(window.mAddButton!, settle: 0.1f);
        Assert.True(StepUntilDone(() => window.State is AddPictureState.Done or AddPictureState.Refused), "the picture was never added");
        Assert.Equal(AddPictureState.Done, window.State);
        return window.AddedNumber;
    }

    /// <summary>
    /// Runs frames until the condition holds, for work the game does on worker threads: the limit
    /// is in wall-clock seconds, since the frames themselves take almost no time.
    /// </summary>
    protected bool StepUntilDone(Func<bool> condition, double seconds = 30)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>The My pictures cards the album shows now, by what they show (own picture uid).</summary>
    protected static List<CellLevelCard> OwnCards() =>
        [.. Album.mChapterList!.ShownCells.Values.SelectMany(c => c.GetComponent<CellLevelBoard>()!.mLayoutGroup!.Children)
            .Where(c => c.ActiveInHierarchy && c.GetComponent<CellMyPictureCard>()!.pictureUid >= 0)
            .Select(c => c.GetComponent<CellLevelCard>()!)];

    /// <summary>The add card, when a My pictures board is shown.</summary>
    protected static CellMyPictureCard? AddCard() =>
        Album.mChapterList!.ShownCells.Values.SelectMany(c => c.GetComponent<CellLevelBoard>()!.mLayoutGroup!.Children)
            .Select(c => c.GetComponent<CellMyPictureCard>()!)
            .FirstOrDefault(c => c.mAddRoot!.ActiveInHierarchy);

    /// <summary>Scrolls the album (by drags, as a player would) until the first My pictures board's top row of cards is in view.</summary>
    protected void ScrollToMyPictures()
    {
        ScrollAlbumTo(MyPicturesAlbum.FirstCell);
        var view = Album.mChapterList!.Node;
        for (var i = 0; i < 6 && FirstCardHeight() < view.Rect!.WorldRect.Y + 260f; i++)
        {
            var centre = view.Position;
            Host.Drag(new System.Numerics.Vector2(centre.X, Screen.Height - centre.Y + 150f), new System.Numerics.Vector2(centre.X, Screen.Height - centre.Y - 150f), 0.4f);
            Host.StepFor(1f);
        }
        Canvas.ForceUpdateCanvases();
    }

    private static float FirstCardHeight()
    {
        Canvas.ForceUpdateCanvases();
        var board = Album.mChapterList!.ShownCells[MyPicturesAlbum.FirstCell].GetComponent<CellLevelBoard>()!;
        return board.mLayoutGroup!.GetChild(0).Position.Y;
    }
}
