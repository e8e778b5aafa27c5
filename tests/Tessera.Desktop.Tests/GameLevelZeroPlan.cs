using System.Globalization;
using System.Numerics;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plans a window run of level 0 for a new player by playing it first in the headless host: the
/// same scene at the same window size, with an empty data folder, the shipped tables and the same
/// generated content. Each pointer event it makes is written down with its time since the first
/// frame, in window pixels (x from the left, y down), as a line of an input script; the times of
/// the screenshots, the tray pieces' and targets' places and the colour picture's pixels are kept
/// for the checks of the window's screenshots.
/// </summary>
internal sealed class GameLevelZeroPlan
{
    // Room for a window whose first frames are slower than the headless ones: its game clock may
    // fall behind the script's wall clock, so the script waits this much longer before each step.
    private const float StartSlack = 3f;
    private const float RelayoutWait = 2f;
    // A window whose clock lags behind the script only shoots earlier, and the piece has settled by then.
    private const float AfterLastPiece = 0.6f;
    // Room for a window running late before the result's buttons are pressed and shot.
    private const float ResultSlack = 1.5f;

    // The window may run a little behind the headless clock: an action waits this long after the
    // tutorial has let it, so the window has caught up with the step too.
    private const float ActionSlack = 1f;

    // Where the tutorial's piece is looked at, from its centre (window pixels, y down).
    private static readonly Vector2 HighlightLook = new(-14f, -14f);

    private readonly ScriptRecorder _recorder;

    private GameLevelZeroPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    /// <summary>
    /// A tray piece as the window shows it before the first drag: its id, centre, angle, the
    /// colour of its sprite's centre, and whether the tutorial's first step shows it above its
    /// mask (the others lie under the mask).
    /// </summary>
    public sealed record TrayPiece(int Id, Vector2 Window, float Angle, Color Centre, bool Highlighted);

    /// <summary>
    /// A point of the colour picture: where it shows in the window, its colour there, and whether a
    /// played piece lies over it (such a piece may lie turned, showing another part of the picture).
    /// </summary>
    public sealed record PicturePoint(Vector2 Window, Color Color, bool UnderPlayedPiece);

    /// <summary>A played piece on its place: the window point of its pivot and the colour of its sprite there, which any quarter turn keeps.</summary>
    public sealed record PlacedPiece(int Id, Vector2 Window, Color Centre);

    public IReadOnlyList<string> Script => _recorder.Lines;

    public List<TrayPiece> TrayPieces { get; } = [];

    /// <summary>The pieces level 0's row lists to be played from the tray.</summary>
    public List<int> DisplayPieces { get; } = [];

    /// <summary>Where each played piece's target lies in the window, by piece id.</summary>
    public Dictionary<int, Vector2> Targets { get; } = [];

    public List<PicturePoint> PicturePoints { get; } = [];

    public List<PlacedPiece> PlacedPieces { get; } = [];

    /// <summary>A point of the tray band that no piece covers, and the band's height range in the window.</summary>
    public Vector2 EmptyTrayPoint { get; private set; }

    /// <summary>Star counts the game gives for this layout with 0, 1, 2 … of the played pieces lying turned.</summary>
    public List<int> StarsByTurnedCount { get; } = [];

    public double BeforeShotSeconds { get; private set; }

    public double AfterShotSeconds { get; private set; }

    /// <summary>When the picture reported its completion (and saved its stars) in the headless run.</summary>
    public double CompletedSeconds { get; private set; }

    /// <summary>When the result screen shows every button; where its first star and its next button are.</summary>
    public double ResultShotSeconds { get; private set; }

    public Vector2 FirstStar { get; private set; }

    public Vector2 NextButton { get; private set; }

    /// <summary>When level 1's ready window shows its start button after "next", and where that button is.</summary>
    public double NextLevelShotSeconds { get; private set; }

    public Vector2 StartButton { get; private set; }

    /// <summary>The coins the result of level 0 pays.</summary>
    public int RewardCoins { get; private set; }

    public double QuitSeconds => NextLevelShotSeconds + 0.5;

    private double Clock => _recorder.Clock;

    /// <summary>Plays level 0 in the headless host with the content in <paramref name="cacheFolder"/>.</summary>
    public static GameLevelZeroPlan Record(int width, int height, string cacheFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-plan-data-").FullName;
        try
        {
            var plan = new GameLevelZeroPlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, plan.Play);
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static PictureManager Pictures => ScriptRecorder.Pictures;

    private void Play()
    {
        GameScene.Register();
        Scene.LoadNow();
        if (!_recorder.StepUntil(() => ScriptRecorder.ShownTrayPieces().Count > 0, 10f))
        {
            throw new InvalidOperationException("The tray never filled in the headless run.");
        }
        // The pieces slide in one after another; then they rest in their slots.
        _recorder.StepFor(ScriptRecorder.ShownTrayPieces().Count * 0.15f + 1f + StartSlack);
        // A new game's first gifts fly over the board first; the first step shows once they have landed.
        _recorder.Await(() => TutorialManager.Instance is { isFinished: false, mContent: { } layer } && layer.Node.ActiveInHierarchy && layer.Alpha > 0.99f, 12f, "the first tutorial step");
        _recorder.StepFor(1f);
        NoteStartingLayout();
        BeforeShotSeconds = Clock;
        _recorder.StepFor(0.5f);

        for (var guard = 0; ScriptRecorder.ShownTrayPieces().Count > 0; guard++)
        {
            if (guard >= 10)
            {
                throw new InvalidOperationException("Pieces keep coming back to the tray in the headless run.");
            }
            var piece = _recorder.NextPieceToPlay(ActionSlack);
            _recorder.DragOnto(piece, Targets[piece.id]);
            if (ScriptRecorder.ShownTrayPieces().Count == 0)
            {
                break;
            }
            _recorder.StepFor(RelayoutWait);
        }
        // The board is shot with every piece down, before the result screen covers it a second later.
        if (!_recorder.StepUntil(() => Pictures.gamePuzzleGroup!.ChildCount >= Pictures.picturePuzzleGroup!.ChildCount, RelayoutWait))
        {
            throw new InvalidOperationException("The last piece did not settle in the headless run.");
        }
        _recorder.StepFor(AfterLastPiece);
        AfterShotSeconds = Clock;
        NotePicture();
        if (!_recorder.StepUntil(() => GameManager.Instance?.isGameCompleted == true, 5f))
        {
            throw new InvalidOperationException("The picture did not complete in the headless run.");
        }
        CompletedSeconds = Clock;
        NoteStarsByTurnedCount();
        TakeTheResultAndGoOn();
    }

    // The result screen's entry runs to its buttons; "next" pays the coins and level 1 gets ready.
    private void TakeTheResultAndGoOn()
    {
        var result = UIManager.Instance!.mUIPopResult!.GetComponent<UIPopResult>()!;
        var next = result.mButtonGroup!.Find("next")!;
        _recorder.Await(() => next.ActiveInHierarchy && next.LossyScale.X > 0.99f, 15f, "the result's next button");
        _recorder.StepFor(ResultSlack);
        ResultShotSeconds = Clock;
        FirstStar = ScriptRecorder.WindowOf(result.mStarGroup!.Node.GetChild(0));
        NextButton = ScriptRecorder.WindowOf(next);
        RewardCoins = result.rewardCoin;
        var loads = Scene.LoadCount;
        _recorder.Press(next);
        _recorder.Await(() => Scene.LoadCount > loads && CanvasBuilder.Current!.StartButton is { } start && start.Node.ActiveInHierarchy && start.IsInteractable(), 10f, "level 1's start button");
        _recorder.StepFor(ResultSlack);
        NextLevelShotSeconds = Clock;
        StartButton = ScriptRecorder.WindowOf(CanvasBuilder.Current!.StartButton.Node);
    }

    private void NoteStartingLayout()
    {
        DisplayPieces.AddRange(GameConfig.Instance.GetLevelData(0)?.GetDisplayPieces() ?? []);
        foreach (var piece in ScriptRecorder.ShownTrayPieces())
        {
            var sprite = piece.Sprite ?? throw new InvalidOperationException($"Tray piece {piece.id} has no sprite.");
            var highlighted = piece.id == UIPuzzlePiece.LockedDragPieceOnly;
            // The finger's slide starts with its tip on the piece the step names: that piece is
            // looked at a little up and to the left of its centre, where the finger never is (it
            // stands upright there, so the sprite is read at the same offset).
            var offset = highlighted ? HighlightLook : Vector2.Zero;
            if (highlighted && piece.targetAngle != 0f)
            {
                throw new InvalidOperationException($"The tutorial's piece {piece.id} is not upright.");
            }
            var iconScale = piece.Image!.RectTransform.Width * CanvasScale() / sprite.Rect.Width;
            var texel = sprite.Rect.Center + offset / iconScale;
            var centre = AverageAround(sprite.Texture, (int)texel.X, (int)texel.Y, 2);
            TrayPieces.Add(new TrayPiece(piece.id, ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(piece)) + offset, piece.targetAngle, centre, highlighted));
            Targets[piece.id] = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
        }
        var last = ScriptRecorder.ShownTrayPieces()[^1];
        var cell = ScriptRecorder.Strip().cellSize.X * CanvasScale();
        EmptyTrayPoint = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(last) + new Vector2(cell * 1.5f, 0f));
    }

    // Points of the colour layer on a grid over the picture, with the colour the picture has there.
    private void NotePicture()
    {
        var layer = Pictures.pictureGroup?.Find("color")?.GetComponent<SpriteRenderer>()
            ?? throw new InvalidOperationException("The picture has no colour layer.");
        var sprite = layer.Sprite ?? throw new InvalidOperationException("The colour layer has no sprite.");
        var bounds = layer.Bounds;
        var played = TrayPieces.Select(p => BoardPiece(p.Id)).ToList();
        foreach (var piece in played)
        {
            var image = piece.Sprite!;
            var pivot = new Vector2(image.Rect.X + image.Pivot.X * image.Rect.Width, image.Rect.Y + (1f - image.Pivot.Y) * image.Rect.Height);
            PlacedPieces.Add(new PlacedPiece(TrayPieces[played.IndexOf(piece)].Id, ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(piece.Node.Position)), AverageAround(image.Texture, (int)pivot.X, (int)pivot.Y, 2)));
        }
        const int Grid = 12;
        for (var j = 0; j < Grid; j++)
        {
            for (var i = 0; i < Grid; i++)
            {
                var u = (i + 0.5f) / Grid;
                var v = (j + 0.5f) / Grid;
                var world = new Vector3(bounds.Min.X + u * bounds.Size.X, bounds.Min.Y + v * bounds.Size.Y, bounds.Center.Z);
                var px = (int)(sprite.Rect.X + u * sprite.Rect.Width);
                var py = (int)(sprite.Rect.Y + (1f - v) * sprite.Rect.Height);
                var covered = played.Any(p => Covers(p, world));
                PicturePoints.Add(new PicturePoint(ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(world)), AverageAround(sprite.Texture, px, py, 2), covered));
            }
        }
    }

    private static SpriteRenderer BoardPiece(int id) =>
        Pictures.gamePuzzleGroup?.Find(PictureManager.PieceName(id))?.GetComponentInChildren<SpriteRenderer>()
        ?? throw new InvalidOperationException($"Piece {id} is not on the board.");

    // Whether a piece's box, turned any quarter about its pivot, may reach the point (a margin for the tabs' shadow).
    private static bool Covers(SpriteRenderer piece, Vector3 world)
    {
        var b = piece.Bounds;
        var reach = MathF.Max(b.Size.X, b.Size.Y) * 0.55f;
        var pivot = piece.Node.Position;
        return MathF.Abs(world.X - pivot.X) <= reach && MathF.Abs(world.Y - pivot.Y) <= reach;
    }

    // The game's own scoring of the finished layout, with the first k played pieces turned a quarter.
    private void NoteStarsByTurnedCount()
    {
        var played = TrayPieces.Select(p => p.Id).ToList();
        var group = Pictures.gamePuzzleGroup ?? throw new InvalidOperationException("The board has no piece group.");
        for (var turned = 0; turned <= played.Count; turned++)
        {
            for (var k = 0; k < played.Count; k++)
            {
                var node = group.Find(PictureManager.PieceName(played[k])) ?? throw new InvalidOperationException($"Piece {played[k]} is not on the board.");
                node.LocalEulerAngles = new Vector3(0f, 0f, k < turned ? 90f : 0f);
            }
            StarsByTurnedCount.Add(GameConfig.Instance.GetStarNumber(Pictures.GetResultProgress()));
        }
    }

    // Canvas units to screen pixels.
    private static float CanvasScale() =>
        ScriptRecorder.Strip().Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;

    private static Color AverageAround(Texture2D texture, int x, int y, int radius)
    {
        float r = 0, g = 0, b = 0;
        var n = 0;
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var c = texture.GetPixel(Math.Clamp(x + dx, 0, texture.Width - 1), Math.Clamp(y + dy, 0, texture.Height - 1));
                r += c.R;
                g += c.G;
                b += c.B;
                n++;
            }
        }
        return new Color(r / n, g / n, b / n);
    }
}
