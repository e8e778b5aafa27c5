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
    private const float EventGap = 0.1f;
    private const float GrowWait = 0.6f;
    private const float AfterCompletion = 3f;

    private readonly HeadlessHost _host;
    private readonly List<string> _lines = [];
    private int _frames;

    private GameLevelZeroPlan(int width, int height)
    {
        _host = new HeadlessHost(width, height, 1f / 60f);
    }

    /// <summary>A tray piece as the window shows it before the first drag: its id, centre, angle and the colour of its sprite's centre.</summary>
    public sealed record TrayPiece(int Id, Vector2 Window, float Angle, Color Centre);

    /// <summary>
    /// A point of the colour picture: where it shows in the window, its colour there, and whether a
    /// played piece lies over it (such a piece may lie turned, showing another part of the picture).
    /// </summary>
    public sealed record PicturePoint(Vector2 Window, Color Color, bool UnderPlayedPiece);

    /// <summary>A played piece on its place: the window point of its pivot and the colour of its sprite there, which any quarter turn keeps.</summary>
    public sealed record PlacedPiece(int Id, Vector2 Window, Color Centre);

    public IReadOnlyList<string> Script => _lines;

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

    public double QuitSeconds => AfterShotSeconds + 0.5;

    private double Clock => _frames * (double)_host.FrameSeconds;

    /// <summary>Plays level 0 in the headless host with the content in <paramref name="cacheFolder"/>.</summary>
    public static GameLevelZeroPlan Record(int width, int height, string cacheFolder)
    {
        var data = Directory.CreateTempSubdirectory("tessera-plan-data-").FullName;
        var shipped = new FolderResourceProvider();
        Scene.ResetForTests();
        Preferences.Use(new PreferenceStore(Path.Combine(data, "prefs.json")));
        Resources.AddProvider(shipped);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), cacheFolder);
        try
        {
            var plan = new GameLevelZeroPlan(width, height);
            plan.Play();
            return plan;
        }
        finally
        {
            Scene.ResetForTests();
            ContentLibrary.Unregister();
            Resources.RemoveProvider(shipped);
            Preferences.Use(null);
            GameSave.Destroy();
            GameConfig.Destroy();
            Directory.Delete(data, recursive: true);
        }
    }

    private static PictureManager Pictures => PictureManager.Instance ?? throw new InvalidOperationException("the game scene has no picture component");

    private void Play()
    {
        GameScene.Register();
        Scene.LoadNow();
        if (!StepUntil(() => ShownTrayPieces().Count > 0, 10f))
        {
            throw new InvalidOperationException("The tray never filled in the headless run.");
        }
        // The pieces slide in one after another; then they rest in their slots.
        StepFor(ShownTrayPieces().Count * 0.15f + 1f + StartSlack);
        NoteStartingLayout();
        BeforeShotSeconds = Clock;
        StepFor(0.5f);

        for (var guard = 0; ShownTrayPieces().Count > 0; guard++)
        {
            if (guard >= 10)
            {
                throw new InvalidOperationException("Pieces keep coming back to the tray in the headless run.");
            }
            var piece = ShownTrayPieces()[0];
            DragOnto(piece, Targets[piece.id]);
            StepFor(RelayoutWait);
        }
        if (!StepUntil(() => GameManager.Instance?.isGameCompleted == true, 5f))
        {
            throw new InvalidOperationException("The picture did not complete in the headless run.");
        }
        StepFor(AfterCompletion);
        AfterShotSeconds = Clock;
        NotePicture();
        NoteStarsByTurnedCount();
    }

    private void NoteStartingLayout()
    {
        DisplayPieces.AddRange(GameConfig.Instance.GetLevelData(0)?.GetDisplayPieces() ?? []);
        foreach (var piece in ShownTrayPieces())
        {
            var sprite = piece.Sprite ?? throw new InvalidOperationException($"Tray piece {piece.id} has no sprite.");
            var centre = AverageAround(sprite.Texture, (int)sprite.Rect.Center.X, (int)sprite.Rect.Center.Y, 2);
            TrayPieces.Add(new TrayPiece(piece.id, ToWindow(ScreenOf(piece)), piece.targetAngle, centre));
            Targets[piece.id] = ToWindow(ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
        }
        var last = ShownTrayPieces()[^1];
        var cell = Strip().cellSize.X * CanvasScale();
        EmptyTrayPoint = ToWindow(ScreenOf(last) + new Vector2(cell * 1.5f, 0f));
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
            PlacedPieces.Add(new PlacedPiece(TrayPieces[played.IndexOf(piece)].Id, ToWindow(ScreenOf(piece.Node.Position)), AverageAround(image.Texture, (int)pivot.X, (int)pivot.Y, 2)));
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
                PicturePoints.Add(new PicturePoint(ToWindow(ScreenOf(world)), AverageAround(sprite.Texture, px, py, 2), covered));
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

    /// <summary>Pulls the piece straight up, lets it grow to its real size, carries it over the target and lets go.</summary>
    private void DragOnto(UIPuzzlePiece piece, Vector2 targetWindow)
    {
        var start = ScreenOf(piece);
        Event("down", start);
        var pulled = start + new Vector2(0f, 60f);
        for (var i = 1; i <= 6; i++)
        {
            Event("move", Vector2.Lerp(start, pulled, i / 6f));
        }
        StepFor(GrowWait);
        Event("move", pulled);
        if (!piece.isDraggingPiece)
        {
            throw new InvalidOperationException($"Piece {piece.id} was not pulled out in the headless run.");
        }
        // The piece stands above the finger; the finger goes that far below the target.
        var hold = ScreenOf(piece) - pulled;
        var release = FromWindow(targetWindow) - hold;
        for (var i = 1; i <= 10; i++)
        {
            Event("move", Vector2.Lerp(pulled, release, i / 10f));
        }
        Event("up", release);
    }

    // One pointer event (engine screen point): written down at the current time, then injected.
    private void Event(string action, Vector2 screen)
    {
        var window = ToWindow(screen);
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1} {2:0.0} {3:0.0}", Clock, action, window.X, window.Y));
        switch (action)
        {
            case "down":
                _host.PointerDown(window.X, window.Y);
                break;
            case "move":
                _host.PointerMove(window.X, window.Y);
                break;
            default:
                _host.PointerUp(window.X, window.Y);
                break;
        }
        StepFor(EventGap);
    }

    private void StepFor(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / _host.FrameSeconds - 1e-4f));
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _frames++;
        }
    }

    private bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var limit = Clock + maxSeconds;
        while (!condition())
        {
            if (Clock >= limit)
            {
                return false;
            }
            StepFor(_host.FrameSeconds);
        }
        return true;
    }

    private static UIAutoSortList Strip() =>
        Scene.FindObjectOfType<UIGameMain>()?.mDragList ?? throw new InvalidOperationException("The game scene has no tray.");

    /// <summary>The tray pieces that are shown, left to right.</summary>
    private static List<UIPuzzlePiece> ShownTrayPieces()
    {
        if (Scene.FindObjectOfType<UIGameMain>()?.mDragList is not { } strip)
        {
            return [];
        }
        return strip.Node.Children
            .Where(n => n.ActiveSelf && !n.IsDestroyed)
            .Select(n => n.GetComponent<UIPuzzlePiece>())
            .OfType<UIPuzzlePiece>()
            .OrderBy(p => p.Node.Position.X)
            .ToList();
    }

    // Canvas units to screen pixels.
    private static float CanvasScale() =>
        Strip().Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;

    // The overlay canvas' world space is the screen in pixels (origin bottom-left).
    private static Vector2 ScreenOf(UIPuzzlePiece piece) => new(piece.Node.Position.X, piece.Node.Position.Y);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Pictures.mPictureCamera ?? Camera.Main ?? throw new InvalidOperationException("No camera shows the picture.");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    private static Vector2 FromWindow(Vector2 window) => new(window.X, Screen.Height - window.Y);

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
