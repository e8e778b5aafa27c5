using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Shows one of several pictures on the object's sprite renderer by an index (a frame of a flip-book).</summary>
public sealed class BhvSpriteIndex : Component
{
    public Sprite?[] sprites = [];
    private bool afterAwake;
    public int _index;

    /// <summary>The picture shown, limited to the list.</summary>
    public int index
    {
        get => _index;
        set
        {
            _index = Math.Clamp(value, 0, Math.Max(0, sprites.Length - 1));
            Show();
        }
    }

    protected override void Awake()
    {
        afterAwake = true;
        Show();
    }

    private void Show()
    {
        if (!afterAwake || GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }
        renderer.Sprite = _index < sprites.Length ? sprites[_index] : null;
    }
}
