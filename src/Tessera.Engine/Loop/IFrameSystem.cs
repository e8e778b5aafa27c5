namespace Tessera.Engine.Loop;

/// <summary>A subsystem stepped once per frame at its phase (pointer routing, tweens, drawing).</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    void RunFrame();

    /// <summary>Forgets all state; called when the engine is reset.</summary>
    void Reset();
}
