/*
 * Supplies silent AudioClips to Resources for paths declared through With. An instance registers
 * itself when constructed and must be disposed, or it would go on answering loads in later tests.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Audio;

/// <summary>Serves silent clips for the sound and music names a test declares, standing in for the generated sounds.</summary>
public sealed class ClipResources : IResourceProvider, IDisposable
{
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);

    public ClipResources()
    {
        Resources.AddProvider(this, 100);
    }

    /// <summary>
    /// Declaring a path again replaces its length; returning the instance lets calls be chained.
    /// </summary>
    public ClipResources With(string path, float seconds = 1f)
    {
        _lengths[path] = seconds;
        return this;
    }

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        if (type != typeof(AudioClip) || !_lengths.TryGetValue(path, out var seconds))
        {
            return false;
        }
        const int rate = 8000;
        // Names the clip after the last path segment, so audio/se/coin becomes coin; without a
        // slash the whole path is used. Half a second gives 4000 zero samples.
        asset = new AudioClip(path[(path.LastIndexOf('/') + 1)..], new float[(int)(seconds * rate)], 1, rate);
        return true;
    }

    public void Dispose() => Resources.RemoveProvider(this);
}
