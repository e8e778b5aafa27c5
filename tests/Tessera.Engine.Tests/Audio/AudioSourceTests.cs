/*
 * Drives audio sources through a headless host and checks their voices, play positions, history
 * and backend calls without a sound device. A test builds a source on a fresh node, starts clips
 * through it, then advances the host by frames or seconds, since play positions are read after
 * simulated time rather than real time. What a source starts also shows up in the static
 * AudioDevice, whose Voices hold what is still sounding and whose History keeps names after a
 * voice has ended. Because that device is shared, Dispose takes out any backend a test installed.
 */
using System.Numerics;

namespace Tessera.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    // Frames are 0.02 s long (EngineTest's host). A clip started between frames has played for
    // the whole of the next frame once it has run.
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// Without a clip the source can still play one-shots, which bring their own.
    /// </summary>
    private static AudioSource NewSource(AudioClip? clip = null)
    {
        var source = new Node("speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// The backend is static, so one installed here would otherwise still receive calls from the
    /// next test.
    /// </summary>
    public override void Dispose()
    {
        AudioDevice.Backend = null!;
        base.Dispose();
    }

    [Fact]
    public void AOneShotPlaysForItsLengthThenEnds()
    {
        var source = NewSource();
        source.PlayOneShot(Clip("drop", 0.5f));

        // The two checks straddle the end of the 0.5 s clip: still playing at 0.46 s, finished by
        // 0.52 s.
        Host.StepFor(0.46f);
        Assert.True(source.IsPlaying);
        Host.StepFor(0.06f);

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioDevice.Voices);
        Assert.Equal(["drop"], AudioDevice.History);
    }

    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainClip()
    {
        var source = NewSource(Clip("music", 2f));
        source.Play();
        source.PlayOneShot(Clip("click", 0.1f));
        Host.Step();
        source.PlayOneShot(Clip("click", 0.1f));

        // The music plus two clicks started a frame apart: the same clip played twice gets two
        // voices, the second not replacing the first.
        Assert.Equal(3, source.Voices.Count);
        Host.StepFor(0.2f);

        Assert.Single(source.Voices);
        Assert.True(source.IsPlaying);
        Assert.Equal(["music", "click", "click"], AudioDevice.History);
    }

    [Fact]
    public void TheMainClipAdvancesAndEndsUnlessItLoops()
    {
        var once = NewSource(Clip("once", 0.3f));
        var looped = NewSource(Clip("loop", 0.3f));
        looped.Loop = true;
        once.Play();
        looped.Play();

        Host.Steps(1);
        Assert.Equal(0.02f, once.Time, 1e-4f);
        Host.Steps(10);
        Assert.Equal(0.22f, once.Time, 1e-4f);
        // After 51 frames, 1.02 s have passed. The single play is over and reads 0 again, while
        // the loop has wrapped three times and stands at 1.02 - 0.9 = 0.12 s.
        Host.Steps(40);

        Assert.False(once.IsPlaying);
        Assert.Equal(0f, once.Time);
        Assert.True(looped.IsPlaying);
        Assert.Equal(1.02f % 0.3f, looped.Time, 1e-3f);
    }

    [Fact]
    public void MuteSilencesWithoutStoppingAndVolumesMultiply()
    {
        var source = NewSource(Clip("song", 1f));
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Clip("coin", 1f), 0.5f);
        var (main, shot) = (source.Voices[0], source.Voices[1]);

        // The main voice gets source times listener, 0.5 × 0.5 = 0.25, and the one-shot multiplies
        // in its own 0.5 as well, giving 0.125.
        Assert.Equal(0.25f, main.EffectiveVolume);
        Assert.Equal(0.125f, shot.EffectiveVolume);

        source.Mute = true;
        Host.StepFor(0.5f);

        Assert.Equal(0f, main.EffectiveVolume);
        Assert.Equal(0f, shot.EffectiveVolume);
        Assert.True(source.IsPlaying);
        // Muting only zeroes the volume; the position still moved on by the full half second.
        Assert.Equal(0.5f, source.Time, 1e-4f);

        source.Mute = false;
        // A source volume above 1 counts as 1, so only the listener's 0.5 is left in the result.
        source.Volume = 7f;
        Assert.Equal(0.5f, main.EffectiveVolume);
    }

    [Fact]
    public void PauseHoldsThePlaceAndUnPauseGoesOnFromIt()
    {
        var source = NewSource(Clip("song", 1f));
        source.Play();
        Host.Steps(11);

        source.Pause();
        Host.StepFor(2f);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.22f, source.Time, 1e-4f);

        source.UnPause();
        // The 2 s spent paused add nothing: 11 frames before and 5 after make 16 × 0.02 = 0.32 s.
        Host.Steps(5);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.32f, source.Time, 1e-4f);
    }

    [Fact]
    public void TheListenerPauseHoldsEverySource()
    {
        var a = NewSource(Clip("a", 1f));
        var b = NewSource(Clip("b", 1f));
        a.Play();
        b.Play();
        Host.Steps(6);

        AudioListener.Pause = true;
        Host.StepFor(3f);
        AudioListener.Pause = false;
        Host.Steps(5);

        // 6 frames before the pause and 5 after it give 0.22 s; the 3 s between are not counted
        // for either source.
        Assert.Equal(0.22f, a.Time, 1e-4f);
        Assert.Equal(0.22f, b.Time, 1e-4f);
    }

    [Fact]
    public void StopEndsEverythingAndPlayRestartsFromTheBeginning()
    {
        var source = NewSource(Clip("song", 1f));
        source.Play();
        source.PlayOneShot(Clip("coin", 1f));
        Host.Steps(20);

        // Playing again rewinds the main voice instead of adding a second one, so the count stays
        // at two with the coin, yet the history records the song twice.
        source.Play();
        Assert.Equal(0f, source.Time);
        Assert.Equal(2, source.Voices.Count);

        // Stop ends the one-shot too, not just the main clip.
        source.Stop();

        Assert.False(source.IsPlaying);
        Assert.Empty(AudioDevice.Voices);
        Assert.Equal(["song", "coin", "song"], AudioDevice.History);
    }

    [Fact]
    public void SeekingMovesAPlayingClipAndIsClampedToIt()
    {
        var source = NewSource(Clip("song", 1f));
        source.Play();

        source.Time = 0.75f;
        Assert.Equal(0.75f, source.Time);
        // Seeking past the end lands on the clip's length, 1 s.
        source.Time = 9f;
        Assert.Equal(1f, source.Time);
    }

    [Fact]
    public void PitchChangesHowFastTheClipRuns()
    {
        var source = NewSource(Clip("fast", 0.4f));
        source.Pitch = 2f;
        source.Play();

        // At double pitch the 0.4 s clip lasts 0.2 s, or 10 frames. Checking after 9 and after 11
        // avoids the exact end, where rounding could decide the result.
        Host.Steps(9);
        Assert.True(source.IsPlaying);
        Host.Steps(2);

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void SoundRunsOnWhenGameTimeIsFrozen()
    {
        var source = NewSource(Clip("song", 1f));
        // Voices advance by unscaled time, so a scale of 0 leaves the position moving at 0.02 s a
        // frame.
        Time.Scale = 0f;
        source.Play();

        Host.Steps(11);

        Assert.Equal(0.22f, source.Time, 1e-4f);
    }

    [Fact]
    public void DisablingDestroyingOrReloadingStopsTheSource()
    {
        var disabled = NewSource(Clip("a", 5f));
        var deactivated = NewSource(Clip("b", 5f));
        var destroyed = NewSource(Clip("c", 5f));
        var survivor = NewSource(Clip("d", 5f));
        // Marked to outlive a scene load, so the same source can be checked for playing on after
        // the load below.
        Scene.DontDestroyOnLoad(survivor.Node);
        foreach (var s in new[] { disabled, deactivated, destroyed, survivor })
        {
            s.Play();
        }

        disabled.Enabled = false;
        deactivated.Node.SetActive(false);
        Scene.Destroy(destroyed.Node);
        Host.Step();

        Assert.Equal(["d"], AudioDevice.Voices.Select(v => v.Clip.Name));
        Scene.Load();
        Host.Step();
        Assert.True(survivor.IsPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsACopiedTemplateAndCopiesStartSilent()
    {
        var template = Node.CreateTemplate("speaker");
        var source = template.AddComponent<AudioSource>();
        source.Clip = Clip("menu", 3f);
        source.Loop = true;

        // Nobody calls Play on the copy: PlayOnAwake, left at its default, starts it, while the
        // template itself stays silent.
        var copy = Scene.Instantiate(template).GetComponent<AudioSource>()!;
        var quiet = NewSource(Clip("x", 1f));
        quiet.PlayOnAwake = false;
        quiet.Play();
        // Copied while the original is playing, to show that a running voice is not carried over
        // to the copy and that the original keeps its one voice.
        var second = Scene.Instantiate(quiet.Node).GetComponent<AudioSource>()!;

        Assert.True(copy.IsPlaying);
        Assert.False(source.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.True(quiet.IsPlaying);
        Assert.Single(quiet.Voices);
    }

    [Fact]
    public void ASourceThatIsNotActiveRefusesToPlayWithAWarning()
    {
        var source = NewSource(Clip("song", 1f));
        source.Node.SetActive(false);
        using var log = Log.Capture();

        source.Play();
        source.PlayOneShot(Clip("coin", 1f));

        Assert.Empty(AudioDevice.Voices);
        // One warning for each refused call, Play and PlayOneShot alike.
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void AClipPlayedAtAPointGoesAwayWithItsNode()
    {
        var source = AudioSource.PlayClipAtPoint(Clip("smoke", 0.1f), new Vector3(1, 2, 3))!;
        Assert.Equal(new Vector3(1, 2, 3), source.Node.Position);

        // Twice the clip's length, so the clip has ended and its node has been removed with it.
        Host.StepFor(0.2f);

        Assert.True(source.Node.IsDestroyed);
        Assert.Null(Scene.Find("One shot audio"));
    }

    [Fact]
    public void TheBackendIsToldWhatToPlayAndAFailingBackendDoesNotStopTheGame()
    {
        var device = new RecordingAudioBackend();
        AudioDevice.Backend = device;
        var source = NewSource(Clip("blip", 0.05f));
        source.Volume = 0.5f;

        source.Play();
        Host.Step();
        source.Pause();
        Host.Step();
        source.UnPause();
        // One frame ran before the pause, so the 0.05 s clip reaches 0.04 s on the first of these
        // frames and ends on the second. That is why one update and then a stop follow the resume;
        // the paused frame still brought an update.
        Host.Steps(4);

        Assert.Equal(
            ["play blip at 0.00 volume 0.50", "update blip", "pause blip", "update blip", "resume blip", "update blip", "stop blip"],
            device.Calls);

        // With the backend failing, the voice must still run out by the engine's own clock, and
        // the failure must reach the log as an error instead of escaping to the game.
        device.Fail = true;
        using var log = Log.Capture();
        source.Play();
        Host.Steps(5);
        Assert.False(source.IsPlaying);
        Assert.Contains(log.Errors, e => e.Contains("device unplugged", StringComparison.Ordinal));
    }

    [Fact]
    public void ADeviceInstalledMidwayTakesOverTheVoicesWhereTheyAre()
    {
        var first = new RecordingAudioBackend();
        AudioDevice.Backend = first;
        var source = NewSource(Clip("menu", 5f));
        source.Play();
        Host.Steps(10);

        var second = new RecordingAudioBackend();
        AudioDevice.Backend = second;

        // The old device is told to stop, and the new one starts the voice at 10 × 0.02 = 0.20 s
        // rather than at the beginning.
        Assert.Equal("stop menu", first.Calls[^1]);
        Assert.Equal(["play menu at 0.20 volume 1.00"], second.Calls);
    }

    [Fact]
    public void HistoryKeepsOnlyTheLatestNames()
    {
        var source = NewSource();
        var clip = Clip("tick", 0.01f);
        for (var i = 0; i < AudioDevice.HistoryLimit + 10; i++)
        {
            // Ten more plays than the history holds, the final one under another name, so the last
            // entry shows that the oldest names are dropped and not the newest.
            source.PlayOneShot(i == AudioDevice.HistoryLimit + 9 ? Clip("last", 0.01f) : clip);
        }

        Assert.Equal(AudioDevice.HistoryLimit, AudioDevice.History.Count);
        Assert.Equal("last", AudioDevice.History[^1]);
    }
}
