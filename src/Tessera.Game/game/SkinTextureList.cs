using System.Collections;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Textures by index under one path prefix ("skins/wallpaper/" + index), each loaded the first
/// time it is asked for: the wall can show any of the paper skins, but a scene only ever needs
/// the one or two the player picks. A missing texture is reported once and reads as null.
/// </summary>
public sealed class SkinTextureList : IReadOnlyList<Texture2D?>
{
    private readonly string _prefix;
    private readonly Texture2D?[] _loaded;
    private readonly bool[] _tried;

    public SkinTextureList(string prefix, int count)
    {
        _prefix = prefix;
        _loaded = new Texture2D?[Math.Max(0, count)];
        _tried = new bool[_loaded.Length];
    }

    public int Count => _loaded.Length;

    public Texture2D? this[int index]
    {
        get
        {
            if (!_tried[index])
            {
                _tried[index] = true;
                _loaded[index] = Resources.Load<Texture2D>(_prefix + index);
                if (_loaded[index] == null)
                {
                    Log.Warning("No texture " + _prefix + index + "; the wall keeps its paper.");
                }
            }
            return _loaded[index];
        }
    }

    public IEnumerator<Texture2D?> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
