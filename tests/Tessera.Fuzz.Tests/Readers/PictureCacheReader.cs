using Tessera.Content.Cache;

namespace Tessera.Fuzz.Readers;

/// <summary>Picture cache files (picture, uncoloured picture, atlas, piece table, previews); the documented error is <see cref="InvalidDataException"/>.</summary>
internal sealed class PictureCacheReader : FuzzReader
{
    public override string Name => "picture-cache";

    public override IReadOnlyList<byte[]> Seeds { get; } = [CacheFiles.SmallPicture(1), CacheFiles.SmallPicture(2)];

    public override bool IsDocumented(Exception error) => error is InvalidDataException;

    public override byte[]? Reframe(byte[] input) => CacheFiles.Reframe(input);

    public override bool Read(byte[] input) => PictureCacheFile.Read(input, CacheFiles.SmallEntry) != null;
}
