using System.Numerics;
using Tessera.Content.Cache;

namespace Tessera.Fuzz.Readers;

/// <summary>Art cache files (a resource path, a nine-slice border, an image); the documented error is <see cref="InvalidDataException"/>.</summary>
internal sealed class ArtCacheReader : FuzzReader
{
    public override string Name => "art-cache";

    public override IReadOnlyList<byte[]> Seeds { get; } =
        [CacheFiles.SmallArt(24, 16, new Vector4(4, 4, 4, 4)), CacheFiles.SmallArt(7, 300, Vector4.Zero)];

    public override bool IsDocumented(Exception error) => error is InvalidDataException;

    public override byte[]? Reframe(byte[] input) => CacheFiles.Reframe(input);

    public override bool Read(byte[] input) => ArtCacheFile.Read(input, CacheFiles.ArtPath) != null;
}
