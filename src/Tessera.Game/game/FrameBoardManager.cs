using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The frame around the board: one variant per frame image, shown by the frame skin's image
/// index. Each variant carries a marker (its first child) where the paper lies in it; the paper
/// is moved there. A change of frame can give the board a little bounce.
/// </summary>
public sealed class FrameBoardManager : Component
{
    public const float PUNCH_SCALE = 0.08f;
    public const float PUNCH_TIME = 0.5f;
    public const int PUNCH_VIBRATO = 10;
    public const float PUNCH_ELASTICITY = 1f;

    public Node? mPaperRoot;

    /// <summary>The switch over the frame variants (child index = frame image index).</summary>
    public UISwitchChild? mBoardRoot;
    public bool ChangeBoardAnimate;

    private readonly GlobalDelegate<int> _onFrame;
    private int _lastFrame = -1;
    private Vector3 _restScale = Vector3.One;

    public FrameBoardManager()
    {
        _onFrame = SetWallFrame;
    }

    /// <summary>The frame image index shown last; −1 before the first.</summary>
    public int LastFrame => _lastFrame;

    protected override void Awake() => _restScale = Node.LocalScale;

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.UpdateWallFrame, _onFrame);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.UpdateWallFrame, _onFrame);

    protected override void OnDestroy() => Tween.Kill(Node);

    /// <summary>Shows frame variant <paramref name="id"/> and lays the paper on its marker.</summary>
    public void SetWallFrame(int id)
    {
        if (mBoardRoot == null)
        {
            return;
        }
        mBoardRoot.index = id;
        if (id != _lastFrame)
        {
            // The first frame of a scene is simply there; only a change bounces.
            if (ChangeBoardAnimate && _lastFrame >= 0)
            {
                Bounce();
            }
            _lastFrame = id;
        }
        LayPaperOnMarker(mBoardRoot.GetActiveChild());
    }

    private void Bounce()
    {
        Tween.Kill(Node);
        Node.LocalScale = _restScale;
        Node.PunchScale(new Vector3(PUNCH_SCALE), PUNCH_TIME, PUNCH_VIBRATO, PUNCH_ELASTICITY);
    }

    private void LayPaperOnMarker(Node? variant)
    {
        if (variant == null || variant.ChildCount == 0)
        {
            return;
        }
        var marker = variant.GetChild(0);
        var sprite = marker.GetComponent<SpriteRenderer>();
        if (sprite == null)
        {
            return;
        }
        sprite.Color = Color.White.WithAlpha(0f);
        if (mPaperRoot != null)
        {
            mPaperRoot.Position = marker.Position;
            mPaperRoot.Rotation = marker.Rotation;
        }
    }
}
