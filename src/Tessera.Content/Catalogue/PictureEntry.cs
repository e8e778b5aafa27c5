namespace Tessera.Content.Catalogue;

/// <summary>One picture of the catalogue: its number, the theme it is painted in, the seed that
/// varies it, and the board grid it is cut into (columns × rows of square cells). A player's own
/// picture has the theme <see cref="PictureThemes.Own"/> and the file it is read from instead of a painter.</summary>
public sealed record PictureEntry(int Id, string Theme, long Seed, int Cols, int Rows)
{
    public int PieceCount => Cols * Rows;

    /// <summary>The player's picture file this entry is cut from; null for a painted picture.</summary>
    public string? SourcePath { get; init; }

    /// <summary>The text that identifies this entry's content in the disk cache: any change to
    /// the entry makes a new key, so a stale picture is never served.</summary>
    public string CacheKey => $"pic{Id}-{Theme}-{Seed}-{Cols}x{Rows}";
}
