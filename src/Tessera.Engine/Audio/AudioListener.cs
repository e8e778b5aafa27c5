namespace Tessera.Engine.Audio;

/// <summary>The ear of the scene: a master volume over every source and a global pause.</summary>
public static class AudioListener
{
    private static float _volume = 1f;

    /// <summary>Master volume, 0 to 1, multiplied into every voice.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>While true every voice holds its place (play positions do not advance).</summary>
    public static bool Pause { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        Pause = false;
    }
}
