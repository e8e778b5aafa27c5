/*
 * Turns an import problem into one translated sentence, filling the limits in from the import and
 * album constants so that a changed limit shows without editing the translations.
 */
using System.Globalization;
using QadUtils.I18n;

namespace Tessera.Game;

/// <summary>What the player is told when a picture is not added, in the game's language.</summary>
public static class MyPictureMessages
{
    /// <summary>
    /// Width and height matter only for TooLarge: both above zero pick the text about the picture's
    /// dimensions, while the default zeros pick the one about file size.
    /// </summary>
    public static string For(MyPictureProblem problem, long width = 0, long height = 0)
    {
        var i18n = I18N.Instance;
        // The guarded TooLarge arm has to come before the plain one. Its text gets {0} width, {1}
        // height, {2} longest side and {3} millions of pixels; a problem without an arm reads as
        // damaged.
        return problem switch
        {
            MyPictureProblem.Unreadable => i18n.getValue("^mypic_unreadable"),
            MyPictureProblem.NotAPicture => i18n.getValue("^mypic_not_picture"),
            MyPictureProblem.TooLarge when width > 0 && height > 0 => Format(i18n.getValue("^mypic_too_large"),
                width, height, MyPictureImport.MAX_SIDE, MyPictureImport.MAX_PIXELS / 1_000_000),
            MyPictureProblem.TooLarge => Format(i18n.getValue("^mypic_file_too_large"), MyPictureImport.MAX_FILE_BYTES / (1024 * 1024)),
            MyPictureProblem.TooSmall => Format(i18n.getValue("^mypic_too_small"), MyPictureImport.MIN_SIDE),
            MyPictureProblem.AlbumFull => Format(i18n.getValue("^mypic_full"), MyPictures.MAX_PICTURES),
            MyPictureProblem.NotSaved => i18n.getValue("^mypic_not_saved"),
            _ => i18n.getValue("^mypic_damaged"),
        };
    }

    /// <summary>
    /// A placeholder numbered past the values, such as {1} when one value is passed, also throws,
    /// and the text comes back with its placeholders unfilled.
    /// </summary>
    private static string Format(string text, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            // A translation with broken braces still says something rather than nothing.
            return text;
        }
    }
}
