namespace Tessera.Game;

/// <summary>What the add-picture window shows.</summary>
public enum AddPictureState
{
    /// <summary>The file is being read.</summary>
    Reading,

    /// <summary>The picture with its cut; the player chooses the pieces.</summary>
    Choose,

    /// <summary>The picture is being written and cut.</summary>
    Cutting,

    /// <summary>The picture is in My pictures.</summary>
    Done,

    /// <summary>The file could not be added; the reason is shown.</summary>
    Refused,

    /// <summary>How to bring a picture, when there is no file dialog.</summary>
    Hint,
}
