using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Shows one of several sprites on an image by an index (a lock mark or a selected mark, say).</summary>
public sealed class UIFrameIndex : Component
{
    public List<Sprite?> sprites = [];
    public bool afterAwake;
    public bool lockedSize;
    public Image? targetImage;
    public int _index;

    /// <summary>The sprite shown, limited to the list; an index set before the component is created is stored but shown only when set again.</summary>
    public int index
    {
        get => _index;
        set
        {
            var v = Math.Max(0, Math.Min(value, sprites.Count - 1));
            if (v < sprites.Count && sprites[v] is { } sprite && afterAwake && targetImage != null)
            {
                targetImage.Sprite = sprite;
                if (!lockedSize)
                {
                    targetImage.SetNativeSize();
                }
            }
            _index = v;
        }
    }

    protected override void Awake()
    {
        targetImage ??= GetComponent<Image>();
        afterAwake = true;
    }
}
