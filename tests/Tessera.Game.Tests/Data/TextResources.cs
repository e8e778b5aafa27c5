/*
 * Lets a test supply its own text files by path. Creating one registers it with Resources and
 * disposing removes it, so hold it in a using statement or it keeps answering in later tests.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

/// <summary>Serves text assets from a dictionary of path → text, standing in for the content folder.</summary>
public sealed class TextResources : IResourceProvider, IDisposable
{
    private readonly Dictionary<string, string> _texts = new(StringComparer.Ordinal);

    public TextResources(int priority = 100)
    {
        Resources.AddProvider(this, priority);
    }

    public TextResources With(string path, string text)
    {
        _texts[path] = text;
        return this;
    }

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        // Paths match exactly, including case. Any other asset type is declined, even for a known
        // path.
        if (type != typeof(TextAsset) || !_texts.TryGetValue(path, out var text))
        {
            return false;
        }
        asset = new TextAsset(Path.GetFileName(path), text);
        return true;
    }

    public void Dispose() => Resources.RemoveProvider(this);
}
