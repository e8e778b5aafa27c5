namespace Tessera.Desktop.Rendering;

/// <summary>
/// Counts every change to the pixels behind a GPU texture id (upload, update, unload), so a kept
/// picture of drawing that names textures only by id can tell when its textures may look different.
/// </summary>
internal static class TextureChanges
{
    /// <summary>Moves on with every change; only ever compared for equality.</summary>
    public static long Count { get; private set; }

    public static void Changed() => Count++;
}
