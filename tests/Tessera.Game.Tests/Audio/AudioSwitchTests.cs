/*
 * Checks the sound and music switches of AudioManager: what they silence, when they take effect
 * and how they are stored. Tests act through Audio, advance time with Host, and then read Played
 * for the sounds started or Music for the current music voice. Sounds are silenced by not being
 * started, whereas music keeps running muted.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Audio;

public sealed class AudioSwitchTests : AudioTest
{
    [Fact]
    public void WithSoundsOffNoEffectIsHeardByAnyRoute()
    {
        Audio.SetSoundOpen(false);

        Audio.Play("btn_click");
        Audio.PlayAtPoint(Vector3.One, "btn_click");
        Audio.DelayPlay(0.1f, "btn_click");
        // Runs past the 0.1 second delay; otherwise an empty history would prove nothing about the
        // delayed sound.
        Host.StepFor(0.3f);

        Assert.Empty(Played);
    }

    [Fact]
    public void EffectsOverlapOnTheOnePlayerAtTheRequestedVolume()
    {
        Audio.Play("coin", 0.8f);
        Audio.Play("coin", 0.4f);
        Audio.PlayAtPoint(new Vector3(1, 2, 3), "btn_click");

        Assert.Equal(["coin", "coin", "btn_click"], Played);
        // Only the two coins are voices of this player; the sound played at a point appears in the
        // history but not here.
        Assert.Equal(2, Audio.curAudioSE!.Voices.Count);
        Assert.Equal(0.4f, Audio.curAudioSE.Volume, 3);
    }

    [Fact]
    public void SwitchingSoundsOffDuringADelaySilencesTheDelayedSound()
    {
        Audio.DelayPlay(0.5f, "remove");
        Host.StepFor(0.2f);
        // The switch changes 0.2 seconds into a 0.5 second delay, so a check made only when the
        // sound was requested would let it through.
        Audio.SetSoundOpen(false);
        Host.StepFor(0.5f);

        Assert.Empty(Played);
    }

    [Fact]
    public void WithMusicOffTheTrackRunsMutedAndSwitchingOnResumesItMidTrack()
    {
        Audio.SetMusicOpen(false);
        Audio.PlayBGM("game", 0.3f);
        Host.StepFor(1f);

        var voice = Music;
        Assert.NotNull(voice);
        Assert.Equal(0f, voice.EffectiveVolume);
        Assert.True(voice.Position > 0.9f);

        Audio.SetMusicOpen(true);

        // The same voice, still past 0.9 seconds, shows that the track was unmuted and not started
        // again.
        Assert.Same(voice, Music);
        Assert.Equal(0.3f, voice.EffectiveVolume, 3);
        Assert.True(voice.Position > 0.9f);
    }

    [Fact]
    public void SwitchingMusicOffMutesWithoutStopping()
    {
        Audio.PlayBGM("menu", 0.5f);
        Audio.SetMusicOpen(false);
        Host.StepFor(0.5f);

        Assert.True(Audio.curAudioBGM!.IsPlaying);
        Assert.True(Audio.curAudioBGM.Mute);
    }

    [Fact]
    public void TheSwitchesAreStoredAndReadByTheNextRun()
    {
        Audio.SetSoundOpen(false);
        Audio.SetMusicOpen(false);
        // The switches must be saved before the preferences are reopened, as the reads below go to
        // the reopened store.
        Assert.True(Preferences.Save());

        AudioManager.OnApplicationQuit();
        ReopenPreferences();

        // The default of -1 tells a missing key apart from a stored 0.
        Assert.Equal(0, Preferences.GetInt(AudioManager.SOUND_KEY, -1));
        Assert.Equal(0, Preferences.GetInt(AudioManager.MUSIC_KEY, -1));
        Assert.False(Audio.canPlaySound);
        Assert.False(Audio.canPlayMusic);

        Audio.SetSoundOpen(true);
        Assert.True(Audio.canPlaySound);
        Assert.Equal(1, Preferences.GetInt(AudioManager.SOUND_KEY, -1));
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void AStoredSwitchIsOnOnlyWhenMissingOrOne(int? stored, bool on)
    {
        // A null case writes nothing and so tests missing keys. The values go in before the test
        // first touches Audio, so that the manager finds them when it reads its switches.
        if (stored is { } value)
        {
            Preferences.SetInt(AudioManager.SOUND_KEY, value);
            Preferences.SetInt(AudioManager.MUSIC_KEY, value);
        }

        Assert.Equal((on, on), (Audio.canPlaySound, Audio.canPlayMusic));
        // The volumes stay at 1 even when the switches are off.
        Assert.Equal((1f, 1f), (Audio.volumeSE, Audio.volumeBGM));
    }
}
