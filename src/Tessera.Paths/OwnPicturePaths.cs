namespace Tessera.Paths;

/// <summary>
/// Where the player's own pictures live: the "pictures" folder of the data folder, three files a
/// picture named by its number (at least <see cref="FirstNumber"/>, so never a shipped picture's):
/// the picture itself, scaled for the board ("N.png"), its description ("N.json", written last, so a
/// picture is whole exactly when its description is there), and its cut with the previews ("N.set",
/// remade from the other two when it is missing or damaged). The game writes the first two; the
/// content serves the picture by number like a shipped one.
/// </summary>
public static class OwnPicturePaths
{
    public const string Folder = "pictures";

    /// <summary>The first number given to a player's picture; shipped pictures stay below it.</summary>
    public const int FirstNumber = 100000;

    public static string FolderIn(string dataFolder) => Path.Combine(dataFolder, Folder);

    public static string Picture(string dataFolder, int number) => Path.Combine(FolderIn(dataFolder), number + ".png");

    public static string Info(string dataFolder, int number) => Path.Combine(FolderIn(dataFolder), number + ".json");

    public static string Cut(string dataFolder, int number) => Path.Combine(FolderIn(dataFolder), number + ".set");

    public static bool IsOwn(int number) => number >= FirstNumber;
}
