namespace Tessera.Engine.Loop;

/// <summary>
/// The frame function every host calls. Order: clock → input and pointer events → Start/Update →
/// routines → tweens → LateUpdate → render → end-of-frame routines → deferred destroys → a
/// requested scene load.
/// </summary>
public static class EngineLoop
{
    private static readonly List<IFrameSystem> Systems = [];

    /// <summary>Registers a subsystem once (a second registration of the same object is ignored).</summary>
    public static void AddSystem(IFrameSystem system)
    {
        lock (Systems)
        {
            if (!Systems.Contains(system))
            {
                Systems.Add(system);
            }
        }
    }

    public static void RemoveSystem(IFrameSystem system)
    {
        lock (Systems)
        {
            Systems.Remove(system);
        }
    }

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> real seconds.</summary>
    public static void RunFrame(float realDelta)
    {
        Time.Advance(realDelta);
        Input.BeginFrame();
        RunPhase(FramePhase.Input);
        Lifecycle.RunStartAndUpdate();
        Routines.Tick(endOfFrame: false);
        RunPhase(FramePhase.Tweens);
        Lifecycle.RunLateUpdate();
        RunPhase(FramePhase.Render);
        Routines.Tick(endOfFrame: true);
        Scene.FlushDestroys();
        Scene.PerformRequestedLoad();
    }

    private static void RunPhase(FramePhase phase)
    {
        IFrameSystem[] systems;
        lock (Systems)
        {
            systems = Systems.ToArray();
        }
        foreach (var system in systems)
        {
            if (system.Phase == phase)
            {
                system.RunFrame();
            }
        }
    }

    /// <summary>Puts the whole engine back to its starting state: scene, clock, routines, subsystems, input.</summary>
    public static void ResetAll()
    {
        Scene.Clear();
        Lifecycle.Reset();
        Routines.Reset();
        Camera.ResetAll();
        GraphicsSupport.Reset();
        Physics.Reset();
        IFrameSystem[] systems;
        lock (Systems)
        {
            systems = Systems.ToArray();
        }
        foreach (var system in systems)
        {
            system.Reset();
        }
        Time.Reset();
        Input.Reset();
        ResetHooks?.Invoke();
    }

    /// <summary>Other static state (resources, audio, preferences facades) resets itself through this.</summary>
    public static event Action? ResetHooks;
}
