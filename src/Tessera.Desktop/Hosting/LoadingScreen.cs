using System.Numerics;

namespace Tessera.Desktop;

/// <summary>
/// The screen of a first start: while the art and sounds the game opens with are made for an
/// empty content cache (a new install, or new content), a bar fills as they are done; once all is
/// there the game scene is built in its place. Only colours and rectangles, so that it needs
/// nothing that is being made.
/// </summary>
internal sealed class LoadingScreen : Component
{
    public static readonly Color Background = Color.FromBytes(246, 232, 236);
    public static readonly Color TrackColor = Color.FromBytes(226, 204, 210);
    public static readonly Color FillColor = Color.FromBytes(232, 140, 72);
    public static readonly Vector2 BarSize = new(480f, 28f);

    private Task _ready = Task.CompletedTask;
    private Tessera.Content.PrefetchProgress _progress = new();
    private Action _next = () => { };
    private RectTransform? _fill;
    private bool _leaving;

    /// <summary>True from the screen's building until it hands over to the scene that follows.</summary>
    public static bool Up { get; private set; }

    /// <summary>The bar's share filled now (0 to 1).</summary>
    public float Shown { get; private set; }

    /// <summary>Builds the screen; when <paramref name="ready"/> completes, <paramref name="next"/> builds the scene that follows.</summary>
    public static LoadingScreen Build(Task ready, Tessera.Content.PrefetchProgress progress, Action next)
    {
        var canvas = UI.CreateCanvas("Loading");
        var screen = canvas.Node.AddComponent<LoadingScreen>();
        (screen._ready, screen._progress, screen._next) = (ready, progress, next);
        var background = UI.CreateRect("background", canvas.Node, Vector2.Zero);
        background.Stretch();
        background.Node.AddComponent<Image>().Color = Background;
        var track = UI.CreateRect("track", canvas.Node, BarSize);
        track.Node.AddComponent<Image>().Color = TrackColor;
        var fill = UI.CreateRect("fill", track.Node, BarSize);
        // Anchored at the track's left edge, so that widening it fills the bar left to right.
        fill.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, BarSize.Y), Vector2.Zero);
        fill.Node.AddComponent<Image>().Color = FillColor;
        screen._fill = fill;
        Up = true;
        return screen;
    }

    protected override void OnDestroy() => Up = false;

    protected override void Update()
    {
        // Never backwards, and full once everything is there.
        Shown = Math.Max(Shown, _ready.IsCompleted ? 1f : _progress.Share);
        if (_fill != null)
        {
            _fill.SizeDelta = new Vector2(BarSize.X * Shown, BarSize.Y);
        }
        if (_ready.IsCompleted && !_leaving)
        {
            _leaving = true;
            Up = false;
            if (_ready.IsFaulted)
            {
                // What could not be made ahead is made (or reported) when the game asks for it.
                Log.Warning($"Some content could not be made ahead: {_ready.Exception?.GetBaseException().Message}");
            }
            Log.Info($"The game's content is made ({(DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds:0.0} s after start); the game opens.");
            Scene.SetBuilder(_next);
            Scene.Load();
        }
    }
}
