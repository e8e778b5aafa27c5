using Tessera.Content.Cache;

namespace Tessera.Fuzz.Readers;

/// <summary>Sound cache files (a name and a 16-bit WAV); the documented error is <see cref="InvalidDataException"/>.</summary>
internal sealed class SoundCacheReader : FuzzReader
{
    public override string Name => "sound-cache";

    public override IReadOnlyList<byte[]> Seeds { get; } = [CacheFiles.Sound(1, 400), CacheFiles.Sound(2, 150)];

    public override IReadOnlyList<string> Tokens => ["RIFF", "WAVE", "fmt ", "data", "LIST"];

    public override bool IsDocumented(Exception error) => error is InvalidDataException;

    public override byte[]? Reframe(byte[] input) => CacheFiles.Reframe(input);

    public override bool Read(byte[] input) => SoundCacheFile.Read(input, CacheFiles.SoundKey, "click") != null;
}
