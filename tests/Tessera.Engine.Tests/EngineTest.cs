using Tessera.Engine;

namespace Tessera.Engine.Tests;

/// <summary>Base for tests that use the scene: a clean engine before and after each test.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Scene.ResetForTests();
        Host = new HeadlessHost(720, 1280, 0.02f);
    }

    protected HeadlessHost Host { get; }

    public virtual void Dispose()
    {
        Scene.ResetForTests();
        GC.SuppressFinalize(this);
    }
}
