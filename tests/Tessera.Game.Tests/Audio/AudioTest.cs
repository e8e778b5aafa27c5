using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Audio;

/// <summary>Base for the sound tests: a clean engine and store, a few effects and two pieces of music.</summary>
public abstract class AudioTest : GameStateTest
{
    protected AudioTest()
    {
        Clips = new ClipResources()
            .With("audio/se/btn_click", 0.2f)
            .With("audio/se/remove", 0.5f)
            .With("audio/se/coin", 0.5f)
            .With("audio/bgm/game", 20f)
            .With("audio/bgm/menu", 20f);
        AudioDevice.ClearHistory();
    }

    protected ClipResources Clips { get; }

    protected static AudioManager Audio => AudioManager.Instance;

    protected static IReadOnlyList<string> Played => AudioDevice.History;

    /// <summary>The music voice now on the music player, if any.</summary>
    protected static AudioVoice? Music => Audio.curAudioBGM!.Voices.SingleOrDefault();

    public override void Dispose()
    {
        Clips.Dispose();
        base.Dispose();
    }
}
