namespace Tessera.Game;

/// <summary>Why a picture was not added to My pictures; each has its message for the player.</summary>
public enum MyPictureProblem
{
    None = 0,

    /// <summary>The file could not be opened (gone, a folder, no permission).</summary>
    Unreadable,

    /// <summary>Neither a PNG nor a JPEG picture, whatever its name.</summary>
    NotAPicture,

    /// <summary>More pixels than a picture may have, or a file far larger than any photo.</summary>
    TooLarge,

    /// <summary>A PNG or JPEG that is cut short or broken.</summary>
    Damaged,

    /// <summary>Too few pixels to cut into pieces.</summary>
    TooSmall,

    /// <summary>My pictures already holds as many pictures as it can.</summary>
    AlbumFull,

    /// <summary>The data folder refused the files.</summary>
    NotSaved,
}
