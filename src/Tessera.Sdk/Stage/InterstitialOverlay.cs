using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>
/// The stand-in interstitial: a full-window layer with the stand-in notice, a poster and a close
/// button that counts down a few seconds before it can be pressed. Pressing the poster counts as
/// the advert's click.
/// </summary>
internal sealed class InterstitialOverlay
{
    private readonly double _lockSeconds;
    private readonly Action _onClosed;
    private readonly Button _button;
    private readonly Text _buttonLabel;
    private readonly StageTexts _texts;
    private readonly Image _poster;
    private double _elapsed;
    private int _shownSeconds = -1;
    private bool _closed;

    public InterstitialOverlay(Node parent, StageTexts texts, double lockSeconds, Action onClick, Action onClosed)
    {
        _texts = texts;
        _lockSeconds = Math.Max(0, lockSeconds);
        _onClosed = onClosed;
        Root = StageBuilder.Cover("Interstitial", parent);
        StageBuilder.Notice(Root, texts[StageTexts.Notice]);
        _poster = StageBuilder.Panel("poster", Root, StageArt.Screen);
        StageBuilder.Place(_poster.RectTransform, new Vector2(0.5f), new Vector2(560f, 640f), new Vector2(0f, 80f));
        _poster.Node.AddComponent<Button>().OnClick.AddListener(onClick);
        var title = StageBuilder.Label("title", _poster.Node, texts[StageTexts.InterstitialTitle], 52, StageArt.Light);
        title.RectTransform.Stretch(new Vector2(30f, 30f), new Vector2(-30f, -30f));
        title.FontStyle = FontStyle.Bold;
        _button = StageBuilder.Button("close", Root, new Vector2(360f, 110f), new Vector2(0f, 150f), "", Close, out _buttonLabel);
        Tick(0f);
    }

    public Node Root { get; }

    public bool IsClosed => _closed;

    public void Tick(float seconds)
    {
        _elapsed += seconds;
        // The poster's colour drifts slowly, so it reads as an advert that is running.
        var wave = (float)(0.5 + 0.5 * Math.Sin(_elapsed * 1.3));
        _poster.Color = Color.Lerp(StageArt.Screen, StageArt.ButtonReward, wave * 0.35f);
        var left = (int)Math.Ceiling(_lockSeconds - _elapsed);
        if (left == _shownSeconds)
        {
            return;
        }
        _shownSeconds = left;
        _button.Interactable = left <= 0;
        _buttonLabel.Value = left <= 0
            ? _texts[StageTexts.Close]
            : _texts[StageTexts.Close] + " (" + left.ToString(CultureInfo.InvariantCulture) + ")";
    }

    /// <summary>Takes the interstitial away once its few seconds have passed.</summary>
    public void Close()
    {
        if (_closed || _elapsed < _lockSeconds)
        {
            return;
        }
        _closed = true;
        Scene.Destroy(Root);
        _onClosed();
    }
}
