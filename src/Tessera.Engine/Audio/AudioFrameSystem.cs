namespace Tessera.Engine.Audio;

/// <summary>Steps the voices once a frame, after everything else in the frame could start or stop them.</summary>
internal sealed class AudioFrameSystem : IFrameSystem
{
    public FramePhase Phase => FramePhase.Render;

    public void RunFrame() => AudioDevice.Tick();

    public void Reset() => AudioDevice.Reset();
}
