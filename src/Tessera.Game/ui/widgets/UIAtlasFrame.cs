using System.Globalization;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Shows a sprite of an atlas on the object's image, chosen by name or by a number put into a
/// name template ("coin_*" with index 3 shows "coin_3").
/// </summary>
public sealed class UIAtlasFrame : Component
{
    private const string CloneSuffix = "(Clone)";

    public SpriteAtlas? atlas;
    public Sprite? defaultSprite;
    public string atlasNameTemplate = "*";
    public bool indexMode;
    public bool afterAwake;
    public int _index;
    public int indexMax = 99999;
    public string _frameName = "";

    /// <summary>The number put into the template, limited to 0 … <see cref="indexMax"/>.</summary>
    public int index
    {
        get => _index;
        set
        {
            var v = Math.Clamp(value, 0, Math.Max(0, indexMax));
            var name = atlasNameTemplate.Replace("*", v.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            Show(name);
            _frameName = name;
            _index = v;
        }
    }

    /// <summary>The name of the sprite shown; setting it shows that sprite of the atlas.</summary>
    public string frameName
    {
        get => _frameName;
        set
        {
            Show(value);
            _frameName = value;
        }
    }

    protected override void Awake() => afterAwake = true;

    /// <summary>Shows the template filled with a random number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public void SetRandomIndex(int min, int max) => index = MyRandom.Range(min, max);

    /// <summary>Shows a randomly picked sprite of the atlas.</summary>
    public void SetRandomFrameName()
    {
        if (atlas == null || atlas.SpriteCount == 0)
        {
            return;
        }
        var pick = Math.Min(MyRandom.Range(0, atlas.SpriteCount), atlas.SpriteCount - 1);
        var name = atlas.Sprites[pick].Name;
        frameName = name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;
    }

    // A name the atlas lacks shows the default sprite (or nothing when there is none), so a
    // missing frame never leaves the image showing a stale, wrong one.
    private void Show(string name)
    {
        var image = GetComponent<Image>();
        if (image == null)
        {
            return;
        }
        var sprite = atlas?.GetSprite(name);
        if (sprite == null)
        {
            Log.Warning($"The atlas {atlas?.Name ?? "(none)"} has no sprite \"{name}\"; {(defaultSprite != null ? "the default one is shown" : "the image is left empty")}.");
            sprite = defaultSprite;
        }
        image.Sprite = sprite;
        if (afterAwake && sprite != null)
        {
            image.SetNativeSize();
        }
    }
}
