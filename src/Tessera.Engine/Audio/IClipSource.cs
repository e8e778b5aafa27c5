namespace Tessera.Engine.Audio;

/// <summary>
/// Where a clip's samples are when they are not held in memory (music read from its file as it
/// plays). Every playing voice opens a reader of its own.
/// </summary>
public interface IClipSource
{
    /// <exception cref="IOException">The samples cannot be reached any more.</exception>
    IClipReader Open();
}
