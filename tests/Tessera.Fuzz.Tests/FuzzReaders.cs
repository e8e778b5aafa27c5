/*
 * Gives each fuzzed reader a name, so that a run can go over the whole list or pick one reader by
 * name.
 */
using Tessera.Fuzz.Readers;

namespace Tessera.Fuzz;

/// <summary>Every reader of outside bytes the game has, by name.</summary>
internal static class FuzzReaders
{
    /// <summary>
    /// Keep in step with Make: FuzzTests runs just the names listed here, and a listed name without
    /// a case in Make throws.
    /// </summary>
    public static readonly string[] Names =
        ["table", "language", "store-file", "saved-game", "encodings", "json", "catalogue", "picture-cache", "art-cache", "sound-cache", "png", "wav", "event-log", "json-syntax", "resume", "picture-file"];

    /// <summary>
    /// Makes a new reader at each call, which the caller disposes of if it is IDisposable. Names
    /// match exactly, case included.
    /// </summary>
    public static FuzzReader Make(string name) => name switch
    {
        "table" => new TableReader(),
        "language" => new LanguageReader(),
        "store-file" => new StoreFileReader(),
        "saved-game" => new SavedGameReader(),
        "encodings" => new EncodingsReader(),
        "json" => new JsonReader(),
        "catalogue" => new CatalogueReader(),
        "picture-cache" => new PictureCacheReader(),
        "art-cache" => new ArtCacheReader(),
        "sound-cache" => new SoundCacheReader(),
        "png" => new PngReader(),
        "wav" => new WavReader(),
        "event-log" => new EventLogReaderFuzz(),
        "json-syntax" => new JsonSyntaxReader(),
        "resume" => new ResumeReader(),
        "picture-file" => new PictureFileReader(),
        _ => throw new ArgumentException($"no reader \"{name}\"; the readers are {string.Join(", ", Names)}"),
    };
}
