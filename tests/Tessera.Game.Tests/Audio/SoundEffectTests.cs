/*
 * Checks delayed, missing and stopped sounds through the Audio manager that AudioTest supplies.
 * Played lists the names of the effects that started, in order, so a delayed sound shows up there
 * only when it is due. The tests for missing clips capture the log and look for the resource path
 * in the warnings.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Audio;

public sealed class SoundEffectTests : AudioTest
{
    [Fact]
    public void ADelayedSoundPlaysWhenItsTimeIsUp()
    {
        Audio.DelayPlay(0.5f, "remove");

        Host.StepFor(0.46f);
        Assert.Empty(Played);

        // The total is now 0.52 s, just past the delay of 0.5 s; 0.46 s was just short of it.
        Host.StepFor(0.06f);
        Assert.Equal(["remove"], Played);
    }

    [Fact]
    public void DelayedSoundsKeepTheirOwnTimes()
    {
        Audio.DelayPlay(0.3f, "coin", 0.8f);
        // Queued second but due first, so the order played follows the due time and not the order
        // of the calls.
        Audio.DelayPlay(0.1f, "btn_click");

        Host.StepFor(0.2f);
        Assert.Equal(["btn_click"], Played);

        Host.StepFor(0.2f);
        Assert.Equal(["btn_click", "coin"], Played);
    }

    [Fact]
    public void AMissingSoundIsReportedOnceAndSkipped()
    {
        using var log = Log.Capture();

        Audio.Play("no_such_sound");
        Audio.Play("no_such_sound");
        Audio.PlayAtPoint(default, "no_such_sound");
        Audio.Play("btn_click");

        // Three requests through two methods share one warning for the same path.
        Assert.Single(log.Warnings, w => w.Contains("audio/se/no_such_sound", StringComparison.Ordinal));
        Assert.Equal(["btn_click"], Played);
    }

    [Fact]
    public void MissingMusicLeavesThePlayerSilentWithoutAClip()
    {
        using var log = Log.Capture();
        Audio.PlayBGM("menu", 0.5f);

        Audio.PlayBGM("no_such_track", 0.3f);
        Host.Step();

        // The "menu" clip must be gone: a missing track does not leave the old music running.
        Assert.Null(Audio.curAudioBGM!.Clip);
        Assert.False(Audio.curAudioBGM.IsPlaying);
        Assert.Single(log.Warnings, w => w.Contains("audio/bgm/no_such_track", StringComparison.Ordinal));
    }

    [Fact]
    public void StopEndsTheEffectsButNotTheMusic()
    {
        Audio.PlayBGM("menu", 0.5f);
        Audio.Play("coin");

        Audio.Stop();

        Assert.False(Audio.curAudioSE!.IsPlaying);
        Assert.True(Audio.curAudioBGM!.IsPlaying);
    }
}
