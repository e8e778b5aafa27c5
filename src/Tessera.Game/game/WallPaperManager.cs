using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The wall: its texture is the wallpaper of the selected paper skin, by image index.</summary>
public sealed class WallPaperManager : Component
{
    public const string MAIN_TEXTURE = "_MainTex";

    public QuadRenderer? meshRenderer;

    /// <summary>Wallpaper textures by paper image index.</summary>
    public IReadOnlyList<Texture2D?> textures = [];

    private readonly GlobalDelegate<int> _onPaper;

    public WallPaperManager()
    {
        _onPaper = SetWallPaper;
    }

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.UpdateWallPaper, _onPaper);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.UpdateWallPaper, _onPaper);

    /// <summary>Papers the wall with wallpaper <paramref name="id"/>; an index without a wallpaper leaves the wall as it is.</summary>
    public void SetWallPaper(int id)
    {
        if (meshRenderer == null || id < 0 || id >= textures.Count)
        {
            return;
        }
        if (textures[id] is { } texture)
        {
            meshRenderer.Material.SetTexture(MAIN_TEXTURE, texture);
        }
    }
}
