namespace Tessera.Engine.Loop;

/// <summary>The points in a frame where subsystems run.</summary>
public enum FramePhase
{
    /// <summary>After the clock: input and pointer events are delivered.</summary>
    Input,

    /// <summary>After Update and the routines: tweens advance.</summary>
    Tweens,

    /// <summary>After LateUpdate: the host draws the scene.</summary>
    Render,
}
