using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>
/// The stand-in rewarded video: a full-window layer with the stand-in notice, a "screen" with a
/// light sweeping across it and the seconds left in large figures, a progress bar, and a close
/// button. Closing before the countdown ends earns nothing; once it ends the caption says the
/// reward is earned and the button collects it. Pressing the screen counts as the advert's click.
/// </summary>
internal sealed class VideoOverlay
{
    private static readonly Vector2 ScreenSize = new(640f, 360f);
    private const float SweepWidth = 140f;

    private readonly double _seconds;
    private readonly Action _onCompleted;
    private readonly Action<bool> _onClosed;
    private readonly Text _countdown;
    private readonly Text _caption;
    private readonly Text _buttonLabel;
    private readonly Image _buttonBody;
    private readonly Image _progress;
    private readonly RectTransform _sweep;
    private readonly StageTexts _texts;
    private double _elapsed;
    private int _shownSeconds = -1;
    private bool _closed;

    public VideoOverlay(Node parent, StageTexts texts, double seconds, Action onClick, Action onCompleted, Action<bool> onClosed)
    {
        _texts = texts;
        _seconds = Math.Max(0, seconds);
        _onCompleted = onCompleted;
        _onClosed = onClosed;
        Root = StageBuilder.Cover("RewardedVideo", parent);
        StageBuilder.Notice(Root, texts[StageTexts.Notice]);
        var title = StageBuilder.Label("title", Root, texts[StageTexts.VideoTitle], 44, StageArt.Light);
        StageBuilder.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(660f, 70f), new Vector2(0f, -150f));
        (_countdown, _sweep) = BuildScreen(Root, onClick);
        _progress = BuildProgress(Root);
        _caption = StageBuilder.Label("caption", Root, texts[StageTexts.VideoWatch], 32, StageArt.Dim);
        StageBuilder.Place(_caption.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(660f, 100f), new Vector2(0f, -210f));
        var button = StageBuilder.Button("close", Root, new Vector2(460f, 110f), new Vector2(0f, 150f), texts[StageTexts.Skip], Close, out _buttonLabel);
        _buttonBody = (Image)button.TargetGraphic!;
        Show(0);
    }

    public Node Root { get; }

    /// <summary>True once the countdown has run out.</summary>
    public bool Watched { get; private set; }

    public bool IsClosed => _closed;

    /// <summary>Advances the video by <paramref name="seconds"/> of real time.</summary>
    public void Tick(float seconds)
    {
        if (_closed || Watched)
        {
            AnimateSweep(seconds);
            return;
        }
        _elapsed += seconds;
        AnimateSweep(seconds);
        if (_elapsed >= _seconds)
        {
            Finish();
            return;
        }
        Show(_elapsed);
    }

    /// <summary>The close button: ends the video, with the reward only when it was watched to the end.</summary>
    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        Scene.Destroy(Root);
        _onClosed(Watched);
    }

    private void Finish()
    {
        Watched = true;
        _progress.FillAmount = 1f;
        // The countdown gives way to a tick: nothing is left to wait for.
        _countdown.Value = "\u2713";
        _countdown.Color = StageArt.Reward;
        _caption.Value = _texts[StageTexts.VideoDone];
        _caption.Color = StageArt.Reward;
        _buttonLabel.Value = _texts[StageTexts.Collect];
        _buttonBody.Color = StageArt.ButtonReward;
        _onCompleted();
    }

    private void Show(double elapsed)
    {
        _progress.FillAmount = _seconds <= 0 ? 1f : (float)(elapsed / _seconds);
        var left = (int)Math.Ceiling(_seconds - elapsed);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            _countdown.Value = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void AnimateSweep(float seconds)
    {
        var x = _sweep.AnchoredPosition.X + seconds * 260f;
        var span = ScreenSize.X + SweepWidth;
        if (x > span / 2f)
        {
            x -= span;
        }
        _sweep.AnchoredPosition = new Vector2(x, 0f);
    }

    private static (Text Countdown, RectTransform Sweep) BuildScreen(Node parent, Action onClick)
    {
        var screen = StageBuilder.Panel("screen", parent, StageArt.Screen);
        StageBuilder.Place(screen.RectTransform, new Vector2(0.5f), ScreenSize, new Vector2(0f, 110f));
        screen.Node.AddComponent<RectMask>();
        screen.Node.AddComponent<Button>().OnClick.AddListener(onClick);
        var sweep = StageBuilder.Panel("sweep", screen.Node, StageArt.ScreenGlow, rounded: false);
        sweep.RaycastTarget = false;
        sweep.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(SweepWidth, 0f), new Vector2(-ScreenSize.X / 2f, 0f));
        var countdown = StageBuilder.Label("countdown", screen.Node, "", 150, StageArt.Light);
        countdown.RectTransform.Stretch();
        countdown.FontStyle = FontStyle.Bold;
        return (countdown, sweep.RectTransform);
    }

    private static Image BuildProgress(Node parent)
    {
        var track = StageBuilder.Panel("progress", parent, StageArt.Track, rounded: false);
        track.RaycastTarget = false;
        StageBuilder.Place(track.RectTransform, new Vector2(0.5f), new Vector2(ScreenSize.X, 12f), new Vector2(0f, 110f - ScreenSize.Y / 2f - 30f));
        var fill = StageBuilder.Panel("fill", track.Node, StageArt.Reward, rounded: false);
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return fill;
    }
}
