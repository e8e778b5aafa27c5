using System.Collections;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The picture card on the wall: the loaded level's paper with its finished picture on it, small.
/// The level's picture is loaded by the game flow after the room starts, so the card is filled
/// a frame later.
/// </summary>
public sealed class SkinPreviewMananger : Component
{
    public Node? root;
    public bool castShadow;
    public SpriteRenderer? mPaperSprite;
    public SpriteRenderer? mFinishSprite;

    protected override void Start() => StartRoutine(ShowLoadedPicture());

    private IEnumerator ShowLoadedPicture()
    {
        yield return null;
        var pictures = PictureManager.Instance;
        if (pictures == null)
        {
            yield break;
        }
        if (mPaperSprite != null)
        {
            mPaperSprite.Sprite = pictures.curPaperSprite;
        }
        if (mFinishSprite != null)
        {
            mFinishSprite.Sprite = pictures.curSpriteAtlas?.GetSprite("fin");
        }
    }
}
