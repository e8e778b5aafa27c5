/*
 * Checks how background music starts, fades, pauses and restarts through the Audio manager that
 * AudioTest supplies. The tests read Audio.curAudioBGM for the set volume, the mute flag and the
 * playing state, and Music for the clip, position and effective volume. Time moves on through
 * Host, so a fade's progress follows from the time stepped.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Audio;

public sealed class MusicTests : AudioTest
{
    [Fact]
    public void AFadeInLeavesTheVolumeWhereItWasSet()
    {
        Audio.PlayBGM("game", 0.3f, fade: true, fadeTime: 0.5f);

        // Volume is read before the step, so the first frame of the fade is covered too; the ramp
        // must not show in Volume.
        for (var i = 0; i < 30; i++)
        {
            Assert.Equal(0.3f, Audio.curAudioBGM!.Volume, 3);
            Host.Step();
        }
        Assert.Equal(0.3f, Audio.pauseCacheMusicVolume, 3);
        Assert.True(Audio.curAudioBGM!.IsPlaying);
    }

    [Fact]
    public void AFadeOutLowersTheVolumeOverItsTimeAndThenStops()
    {
        Audio.PlayBGM("menu", 0.5f);

        Audio.StopBGM(fade: true, fadeTime: 0.5f);
        // Half of the fade has passed, so 0.5 has fallen to about 0.25. At 0.45 s about 0.05 is
        // left, and at 0.55 s the player has stopped.
        Host.StepFor(0.25f);

        Assert.InRange(Audio.curAudioBGM!.Volume, 0.2f, 0.3f);
        Assert.True(Audio.curAudioBGM.IsPlaying);

        Host.StepFor(0.2f);
        Assert.True(Audio.curAudioBGM.IsPlaying);
        Assert.InRange(Audio.curAudioBGM.Volume, 0.001f, 0.1f);

        Host.StepFor(0.1f);
        Assert.False(Audio.curAudioBGM.IsPlaying);
    }

    [Fact]
    public void StoppingAtOnceEndsTheMusicThisFrame()
    {
        Audio.PlayBGM("menu", 0.5f);
        Host.Step();

        Audio.StopBGM();

        Assert.False(Audio.curAudioBGM!.IsPlaying);
    }

    [Fact]
    public void NewMusicIsNotCutByTheFadeOutOfTheOldOne()
    {
        Audio.PlayBGM("game", 0.3f, fade: true);
        Audio.StopBGM(fade: true, fadeTime: 0.5f);
        Host.StepFor(0.2f);

        Audio.PlayBGM("menu", 0.5f, fade: true, fadeTime: 0.5f);
        // The old fade had 0.3 s to go; one second runs well past the point where it would have
        // stopped the player.
        Host.StepFor(1f);

        Assert.True(Audio.curAudioBGM!.IsPlaying);
        Assert.Equal("menu", Music!.Clip.Name);
        Assert.Equal(0.5f, Audio.curAudioBGM.Volume, 3);
    }

    [Fact]
    public void PlayingTheSameTrackAgainStartsItFromTheBeginning()
    {
        Audio.PlayBGM("game", 0.3f);
        Host.StepFor(1f);

        Audio.PlayBGM("game", 0.3f);

        Assert.Equal(0f, Music!.Position);
        Assert.True(Music.Loop);
    }

    [Fact]
    public void AfterAnAdvertMusicComesBackAtTheFixedVolume()
    {
        Audio.PlayBGM("game", 0.3f);

        Audio.PauseBGM();
        Assert.Equal(0f, Music!.EffectiveVolume);
        Assert.Equal(0.3f, Audio.pauseCacheMusicVolume, 3);

        Audio.RemuseBGM();
        // The pause cached 0.3, but resuming does not return to it: the effective volume becomes
        // 0.6.
        Assert.Equal(0.6f, Music.EffectiveVolume, 3);
    }

    [Fact]
    public void AfterAnAdvertMusicThatIsSwitchedOffStaysMuted()
    {
        Audio.PlayBGM("game", 0.3f);
        Audio.SetMusicOpen(false);

        Audio.PauseBGM();
        Audio.RemuseBGM();

        Assert.True(Audio.curAudioBGM!.Mute);
    }

    [Fact]
    public void AnEmptyNameChangesNothing()
    {
        Audio.PlayBGM("menu", 0.5f);

        Audio.PlayBGM("");

        Assert.Equal("menu", Music!.Clip.Name);
    }
}
