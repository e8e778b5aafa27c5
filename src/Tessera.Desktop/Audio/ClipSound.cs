namespace Tessera.Desktop.Audio;

/// <summary>A short clip loaded whole into the device, kept in <c>AudioClip.PlayerData</c>; each play is an alias of it.</summary>
internal sealed class ClipSound
{
    public ClipSound(Sound sound)
    {
        Sound = sound;
    }

    public Sound Sound { get; }
}
