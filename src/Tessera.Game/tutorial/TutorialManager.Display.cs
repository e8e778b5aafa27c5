using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class TutorialManager
{
    /// <summary>The mask variants, by mask id.</summary>
    public const int MASK_DIM = 0;
    public const int MASK_CONTROL_SPOT = 1;
    public const int MASK_BOARD_SPOT = 2;
    public const int MASK_PATH_SPOT = 3;

    /// <summary>Name of the clear spot inside a mask variant.</summary>
    public const string SPOT_NAME = "spot";

    /// <summary>How long the tip text takes to type itself out.</summary>
    public const float TIP_TYPE_SECONDS = 0.5f;

    /// <summary>The board spot is this much larger than the picture, so its soft edge falls outside it.</summary>
    public const float BOARD_SPOT_MARGIN = 1.12f;

    private CanvasGroup? _maskInput;
    private CanvasGroup? _copyInput;

    private CanvasGroup? MaskInput => mMaskGroup == null ? null : _maskInput ??= mMaskGroup.Node.GetComponent<CanvasGroup>() ?? mMaskGroup.Node.AddComponent<CanvasGroup>();

    private CanvasGroup? CopyInput => mCopyRoot == null ? null : _copyInput ??= mCopyRoot.GetComponent<CanvasGroup>() ?? mCopyRoot.AddComponent<CanvasGroup>();

    /// <summary>
    /// Opens mask variant <paramref name="maskId"/> (fading in over <paramref name="duration"/>)
    /// or closes the mask group. The spots of variants 2 and 3 are scaled by the step's shadow scale.
    /// </summary>
    public void SetMaskState(int maskId, bool open, bool blockEvents = true, float duration = 0f)
    {
        var group = MaskInput;
        if (mMaskGroup == null || group == null)
        {
            return;
        }
        var node = mMaskGroup.Node;
        group.BlocksRaycasts = blockEvents;
        Tween.Kill(group);
        if (!open)
        {
            if (duration > 0f)
            {
                group.FadeTo(0f, duration).SetTarget(group).OnComplete(() => node.SetActive(false));
            }
            else
            {
                node.SetActive(false);
            }
            return;
        }
        mMaskGroup.index = maskId;
        node.SetActive(true);
        if (maskId is MASK_BOARD_SPOT or MASK_PATH_SPOT && node.ChildCount > maskId)
        {
            node.GetChild(maskId).LocalScale = Vector3.One * (curData?.shadowScale ?? 1f);
        }
        if (duration > 0f)
        {
            group.Alpha = 0f;
            group.FadeTo(1f, duration).SetTarget(group);
        }
        else
        {
            group.Alpha = 1f;
        }
        PlaceSpots();
    }

    /// <summary>
    /// Shows <paramref name="text"/> in the tip box, typed out over half a second, at
    /// <paramref name="posProgress"/> of the layer's height (0.5 is the middle); an empty text hides the box.
    /// </summary>
    public void SetTextState(string? text, float posProgress = 0.5f)
    {
        if (mTextRoot == null)
        {
            return;
        }
        if (string.IsNullOrEmpty(text))
        {
            if (mTipsText != null)
            {
                mTipsText.Value = "";
            }
            mTextRoot.SetActive(false);
            return;
        }
        mTextRoot.SetActive(true);
        var height = mTextRoot.Parent?.Rect?.Height ?? 0f;
        var box = mTextRoot.Rect?.Height ?? 0f;
        // The box stays whole on the layer, however far out the step puts it.
        var limit = MathF.Max(0f, (height - box) / 2f);
        var y = Math.Clamp((posProgress - 0.5f) * height, -limit, limit);
        mTextRoot.LocalPosition = new Vector3(0f, y, 0f);
        if (mTipsText != null)
        {
            var steps = Math.Max(1, UITextType.CountTypedCharacters(text));
            UITextTypeUtility.TypeText(mTipsText, text, TIP_TYPE_SECONDS / steps);
        }
    }

    /// <summary>
    /// Copies each object above the mask, bound to it so the copy follows its place, scale and
    /// angle. The copies take input only when <paramref name="interactable"/>; a click on a copied
    /// button also does what the original does, and ends a step that waits for that click.
    /// </summary>
    public void CopyToDisplay(List<Node> gameObjects, bool interactable = true)
    {
        if (mCopyRoot == null)
        {
            return;
        }
        // The copies are made under a sleeping holder, so they are set up before any of their
        // components wake (a copied translation would otherwise take its text for a key).
        mCopyRoot.SetActive(false);
        var input = CopyInput!;
        input.Interactable = interactable;
        input.BlocksRaycasts = interactable;
        foreach (var source in gameObjects)
        {
            if (source == null || source.IsDestroyed)
            {
                continue;
            }
            CopyOne(source, interactable);
        }
        mCopyRoot.SetActive(true);
        curData?.displayListInit?.Invoke(mCopyRoot);
    }

    /// <summary>Destroys every copy.</summary>
    public void ClearCopyDisplay()
    {
        if (mCopyRoot == null)
        {
            return;
        }
        Tween.Kill(mCopyRoot);
        foreach (var copy in mCopyRoot.Children.ToArray())
        {
            copy.SetActive(false);
            Scene.Destroy(copy);
        }
    }

    /// <summary>The holder of the copies.</summary>
    public Node? GetDisplayList() => mCopyRoot;

    private void CopyOne(Node source, bool interactable)
    {
        var copy = Scene.Instantiate(source, mCopyRoot);
        copy.SetActive(true);
        KeepSize(copy, source);
        copy.Position = source.Position;
        copy.LocalScale = source.LocalScale;
        copy.Rotation = source.Rotation;
        copy.AddComponent<PositionBind>().BindTransform(source, true);
        if (copy.GetComponentInChildren<I18NText>(includeInactive: true) is { } localised)
        {
            Scene.DestroyImmediate(localised);
        }
        foreach (var group in copy.GetComponentsInChildren<CanvasGroup>(includeInactive: true))
        {
            // A control caught halfway through its own fade-in is shown whole, and as pressable as asked.
            group.Alpha = 1f;
            group.Interactable = interactable;
        }
        var waitsForClick = curData?.condition == CompletedCod.DisplayTouch;
        foreach (var button in copy.GetComponentsInChildren<Button>(includeInactive: true))
        {
            button.Interactable = interactable;
            if (waitsForClick)
            {
                button.OnClick.AddListener(_OnButtonClick);
            }
        }
    }

    // A copy keeps the size the original has on screen, whatever its anchors made of it there.
    private static void KeepSize(Node copy, Node source)
    {
        if (copy.Rect is not { } rect || source.Rect is not { } original)
        {
            return;
        }
        var size = original.Size;
        rect.Set(new Vector2(0.5f), new Vector2(0.5f), original.Pivot, size, Vector2.Zero);
    }

    // Each spot sits over what its step points at: the first copied control, the picture on the
    // board, or the middle of the finger's way.
    private void PlaceSpots()
    {
        if (mMaskGroup == null || !mMaskGroup.Node.ActiveSelf || curData == null)
        {
            return;
        }
        var index = mMaskGroup.index;
        if (index < 0 || index >= mMaskGroup.Node.ChildCount || mMaskGroup.Node.GetChild(index).Find(SPOT_NAME) is not { } spot)
        {
            return;
        }
        switch (index)
        {
            case MASK_CONTROL_SPOT:
                if (FirstShownControl() is { } control)
                {
                    spot.Position = new Vector3(control.X, control.Y, spot.Position.Z);
                }
                break;
            case MASK_BOARD_SPOT:
                PlaceBoardSpot(spot);
                break;
            case MASK_PATH_SPOT:
                var middle = (curData.fingerStartPos + curData.fingerEndPos) / 2f;
                spot.Position = new Vector3(middle.X, middle.Y, spot.Position.Z);
                break;
        }
    }

    private Vector3? FirstShownControl()
    {
        if (mCopyRoot != null && mCopyRoot.ChildCount > 0)
        {
            return mCopyRoot.GetChild(0).Position;
        }
        return curData?.displayList.FirstOrDefault(n => n != null && !n.IsDestroyed)?.Position;
    }

    private void PlaceBoardSpot(Node spot)
    {
        var area = PictureOnScreen();
        var scale = mContent?.Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
        if (area is not { } rect || spot.Rect is not { } spotRect || scale <= 0f)
        {
            return;
        }
        spot.Position = new Vector3(rect.Center.X, rect.Center.Y, spot.Position.Z);
        spotRect.SizeDelta = new Vector2(rect.Width, rect.Height) / scale * BOARD_SPOT_MARGIN;
    }

    // The picture's rectangle on screen, seen through the camera that shows the board.
    private static Rect? PictureOnScreen()
    {
        var pictures = PictureManager.Instance;
        var layer = pictures?.pictureGroup?.Find("root")?.GetComponent<SpriteRenderer>();
        var camera = pictures?.mPictureCamera ?? Camera.Main;
        if (layer?.Sprite == null || camera == null)
        {
            return null;
        }
        var bounds = layer.Bounds;
        var a = camera.WorldToScreenPoint(bounds.Min);
        var b = camera.WorldToScreenPoint(bounds.Max);
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
