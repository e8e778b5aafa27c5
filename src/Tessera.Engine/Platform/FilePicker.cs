namespace Tessera.Engine.Platform;

/// <summary>
/// The desktop's "open file" dialog, where it has one. The host installs a <see cref="Handler"/>
/// that shows the dialog and completes with the chosen path (null when the player cancels);
/// without one, <see cref="IsAvailable"/> is false and the game tells the player the other ways in.
/// </summary>
public static class FilePicker
{
    static FilePicker()
    {
        EngineLoop.ResetHooks += () => Handler = null;
    }

    /// <summary>Shows a dialog titled with the text given, for pictures only; completes with the path or null.</summary>
    public static Func<string, Task<string?>>? Handler { get; set; }

    public static bool IsAvailable => Handler != null;

    /// <summary>Asks for a picture; a task that completes with null at once when there is no dialog or it fails to open.</summary>
    public static Task<string?> PickPicture(string title)
    {
        if (Handler is not { } handler)
        {
            return Task.FromResult<string?>(null);
        }
        try
        {
            return handler(title);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or System.ComponentModel.Win32Exception)
        {
            Log.Warning($"The file dialog could not be opened: {e.Message}");
            return Task.FromResult<string?>(null);
        }
    }
}
