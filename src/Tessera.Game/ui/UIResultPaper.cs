using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One sheet of paper on the result screen: the paper of the level under a picture (the finished
/// reference, or the player's own pieces as they were laid), a caption ("tips") that pops up
/// under it, and a root that receives piece images.
/// </summary>
public sealed class UIResultPaper : Component
{
    public const string TIPS_NAME = "tips";

    public Node? templateUIPiece;
    public Node? rootTransform;
    public Image? paper;

    protected override void Awake() => Tips?.SetActive(false);

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Shows the paper the picture was laid on (the argument is not used).</summary>
    public void SetPaper(int id)
    {
        if (paper != null)
        {
            paper.Sprite = PictureManager.Instance?.curPaperSprite;
        }
    }

    /// <summary>Pops the caption up, when the paper has one.</summary>
    public void ShowTips()
    {
        if (Tips is not { } tips)
        {
            return;
        }
        tips.SetActive(true);
        tips.LocalScale = Vector3.Zero;
        tips.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
    }

    /// <summary>
    /// Lays picture <paramref name="id"/> out of its atlas: the colour layer at the origin, then
    /// piece i at <paramref name="positions"/>[i], all scaled by <paramref name="scaler"/>.
    /// </summary>
    public void LoadFromPosition(int id, IReadOnlyList<Vector3> positions, float scaler = 1f)
    {
        var atlas = Resources.Load<SpriteAtlas>(PictureManager.SPRITE_LOAD_PATH + id);
        if (atlas == null)
        {
            Log.Error("Cant Load " + id + " Atlas~!!");
            return;
        }
        var color = atlas.GetSprite("color");
        if (color == null)
        {
            Log.Error("可能 底色 图片的名字不为 color 或者不存在");
        }
        else
        {
            CreateUIPiece(Vector3.Zero, color, scaler);
        }
        for (var i = 0; i < positions.Count; i++)
        {
            if (atlas.GetSprite("piece" + i) is { } sprite)
            {
                CreateUIPiece(positions[i], sprite, scaler);
            }
        }
    }

    /// <summary>A copy of the piece template showing <paramref name="sprite"/> at its own size, at world position <paramref name="pos"/>.</summary>
    public Image? CreateUIPiece(Vector3 pos, Sprite sprite, float sizeScale = 1f)
    {
        if (templateUIPiece == null || rootTransform == null)
        {
            return null;
        }
        var piece = Scene.Instantiate(templateUIPiece, rootTransform);
        piece.SetActive(true);
        var image = piece.GetComponent<Image>() ?? piece.AddComponent<Image>();
        image.Sprite = sprite;
        image.SetNativeSize();
        piece.Position = pos;
        piece.LocalScale = Vector3.One * sizeScale;
        return image;
    }

    private Node? Tips => Node.Find(TIPS_NAME);
}
