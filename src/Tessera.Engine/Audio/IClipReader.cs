namespace Tessera.Engine.Audio;

/// <summary>Reads a stretch of a clip's samples from wherever they are kept.</summary>
public interface IClipReader : IDisposable
{
    /// <summary>
    /// Fills <paramref name="destination"/> with interleaved samples from −1 to 1, starting at
    /// frame <paramref name="frame"/>; returns how many whole frames it wrote (fewer at the end).
    /// </summary>
    /// <exception cref="IOException">The samples could not be read.</exception>
    int Read(int frame, Span<float> destination);
}
