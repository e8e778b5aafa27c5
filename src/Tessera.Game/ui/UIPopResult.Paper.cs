using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIPopResult
{
    /// <summary>Where the two papers end up: the player's on the left, the reference on the right.</summary>
    public static readonly Vector3 USER_PAPER_END = new(-220f, 0f, 0f);
    public static readonly Vector3 SYSTEM_PAPER_END = new(220f, 0f, 0f);

    /// <summary>The papers side by side are shown at this scale.</summary>
    public const float PAPERS_END_SCALE = 0.7f;

    /// <summary>
    /// The papers: the player's picture is copied off the board onto a paper where it lies on
    /// screen, lifted, dropped into the middle with a ring wave, and then slides aside to make room
    /// for the finished reference.
    /// </summary>
    public IEnumerator LoadPaperRes()
    {
        var user = mUserPaperRes;
        if (user == null)
        {
            yield break;
        }
        var userRoot = user.rootTransform;
        CopyPictureOntoPapers(user);
        userRoot?.LocalMoveTo(Vector3.Zero, 0.5f).SetTarget(this);
        user.Node.LocalScale = Vector3.One;

        Tween.Sequence()
            .Append(user.Node.ScaleTo(1.5f, 1f).SetEase(Ease.OutExpo))
            .AppendInterval(1f)
            .Append(user.Node.ScaleTo(1f, 0.4f).SetEase(Ease.InExpo))
            .AppendCallback(() => DropPaper(userRoot))
            .SetTarget(this);
        yield return Wait.Seconds(0.8f);

        user.Node.LocalMoveTo(Vector3.Zero, 0.6f).SetTarget(this);
        yield return Wait.Seconds(1f);

        UserShadow?.FadeTo(1f, 0.5f).SetTarget(this);
        yield return Wait.Seconds(0.5f);

        user.ShowTips();
        yield return Wait.Seconds(0.5f);

        mSystemPaperRes?.ShowTips();
        user.Node.LocalMoveTo(USER_PAPER_END, 0.5f).SetTarget(this);
        user.Node.Parent?.ScaleTo(PAPERS_END_SCALE, 0.5f).SetEase(Ease.OutExpo).SetTarget(this);
        mSystemPaperRes?.Node.LocalMoveTo(SYSTEM_PAPER_END, 0.5f).SetEase(Ease.OutExpo).SetTarget(this);
    }

    private Image? UserShadow => mUserPaperRes?.Node.Find("shadow")?.GetComponent<Image>();

    private void DropPaper(Node? userRoot)
    {
        AudioManager.Instance.Play("drop");
        if (mRingEffect != null && userRoot != null)
        {
            mRingEffect.Node.Position = userRoot.Position;
            mRingEffect.DOWaveOut(1f, 0.09f, 1.5f);
        }
    }

    // Both papers get the level's paper; the reference shows the finished picture, the player's
    // paper a copy of the colour layer with every placed piece where and how it lies on the board.
    private void CopyPictureOntoPapers(UIResultPaper user)
    {
        var pictures = PictureManager.Instance;
        var wrap = Node.GetComponentInParent<CanvasWrapHelper>(includeInactive: true);
        var colorLayer = pictures?.pictureGroup?.Find("color")?.GetComponent<SpriteRenderer>();
        if (colorLayer != null && wrap != null)
        {
            user.Node.Position = wrap.GetPositionFromWorld(colorLayer.Node.Position);
        }
        user.SetPaper(0);
        mSystemPaperRes?.SetPaper(0);
        ShowReference(pictures);
        if (UserShadow is { } shadow)
        {
            shadow.Color = Color.White.WithAlpha(0f);
        }
        if (colorLayer == null || wrap == null || user.rootTransform == null)
        {
            return;
        }
        var copy = CopyLaidPicture(wrap, colorLayer, pictures!);
        copy.SetParent(user.rootTransform, worldPositionStays: false);
        copy.LocalPosition = Vector3.Zero;
        copy.LocalScale = Vector3.One;
        copy.LocalRotation = Quaternion.Identity;
        FitToPaper(user, user.rootTransform);
    }

    private void ShowReference(PictureManager? pictures)
    {
        var root = mSystemPaperRes?.rootTransform;
        var image = root?.GetComponent<Image>();
        if (image == null || mSystemPaperRes == null)
        {
            return;
        }
        image.Sprite = pictures?.curSpriteAtlas?.GetSprite("fin");
        image.Color = image.Sprite != null ? Color.White : Color.Clear;
        if (image.Sprite != null)
        {
            image.SetNativeSize();
        }
        FitToPaper(mSystemPaperRes, root!);
    }

    private static Node CopyLaidPicture(CanvasWrapHelper wrap, SpriteRenderer colorLayer, PictureManager pictures)
    {
        var color = wrap.SpriteToCanvasImage(colorLayer);
        var layer = color.Node;
        var layerScale = layer.LocalScale.X;
        var pieces = pictures.BoardPieces().Where(p => p.sprite != null).ToList();
        var copies = new List<Node>(pieces.Count);
        foreach (var piece in pieces)
        {
            var copy = wrap.SpriteToCanvasImage(piece.sprite!, layer).Node;
            // The helper places a copy in canvas space; under the layer it must be in the layer's
            // own space, where one unit is one pixel of the picture like the layer's own sprite.
            copy.LocalPosition = (copy.LocalPosition - layer.LocalPosition) / layerScale;
            copy.LocalScale = Vector3.One;
            copies.Add(copy);
        }
        // By their drawing order; pieces of one order keep the order they were laid in, the last on top.
        for (var i = copies.Count - 1; i >= 0; i--)
        {
            copies[i].SiblingIndex = int.TryParse(copies[i].Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var order) ? order : 0;
        }
        layer.SortChildrenByName();
        return layer;
    }

    // A picture is laid on its paper as on the board: the root takes the scale at which the
    // level's paper sprite fills the paper image, so picture and margin keep their proportions.
    private static void FitToPaper(UIResultPaper paper, Node root)
    {
        var image = paper.paper;
        var sprite = image?.Sprite;
        if (image == null || sprite == null || sprite.Rect.Width <= 0f)
        {
            return;
        }
        root.LocalScale = Vector3.One * (image.RectTransform.Size.X / sprite.Rect.Width);
    }
}
