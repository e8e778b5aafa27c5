namespace Tessera.Engine.Imaging;

/// <summary>Why a picture file could not be read, in the terms a player is told.</summary>
public enum ImageProblem
{
    None = 0,

    /// <summary>The file holds nothing.</summary>
    Empty,

    /// <summary>Neither a PNG nor a JPEG file (whatever its name says).</summary>
    NotAPicture,

    /// <summary>A picture larger than the limits allow.</summary>
    TooLarge,

    /// <summary>A PNG or JPEG that is cut short, broken, or in a form the decoder does not read.</summary>
    Damaged,
}
