/*
 * Exercises the singleton base classes through nested probe types, each closed over itself so that
 * its instance is separate from the others. A test usually takes a reference from the static
 * accessor, then loads a scene, destroys something or announces quitting, and asks the accessor
 * again. Whether the two references match tells if the instance was kept or replaced.
 */
using QadUtils;
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using VEX;

namespace Tessera.Game.Tests.Core;

public sealed class SingletonTests : GameStateTest
{
    public sealed class KeptService : SingletonComponent<KeptService>
    {
    }

    public sealed class SceneService : SceneComponent<SceneService>
    {
    }

    public sealed class BridgeService : ComponentSingleton<BridgeService>
    {
    }

    public sealed class Plain : Singleton<Plain>
    {
    }

    public override void Dispose()
    {
        // Plain is reached through a static accessor that outlives the test object, so without
        // this the next test could receive an instance made by the previous one.
        Plain.Destroy();
        base.Dispose();
    }

    [Fact]
    public void APlainSingletonIsMadeOnceUntilDestroyed()
    {
        var first = Plain.Instance;

        Assert.Same(first, Plain.Instance);
        Plain.Destroy();
        Assert.NotSame(first, Plain.Instance);
    }

    [Fact]
    public void APersistentComponentHasItsNamedObjectAndSurvivesLoads()
    {
        var service = KeptService.Instance;

        Assert.Equal("[KeptService]", service.Node.Name);
        Scene.LoadNow();
        Assert.Same(service, KeptService.Instance);
        Assert.False(service.IsDestroyed);
    }

    [Fact]
    public void DestroyingThePersistentObjectMakesAFreshOneOnNextAccess()
    {
        var service = KeptService.Instance;

        Scene.DestroyImmediate(service.Node);

        Assert.NotSame(service, KeptService.Instance);
        Assert.False(KeptService.Instance.IsDestroyed);
    }

    [Fact]
    public void ACopyPlacedByHandIsNotAdopted()
    {
        // The copy is attached before Instance is first read, so the accessor has an existing
        // component it could pick up, and the differing reference shows that it does not.
        var byHand = new Node("placed").AddComponent<KeptService>();

        Assert.NotSame(byHand, KeptService.Instance);
    }

    [Fact]
    public void QuittingDestroysThePersistentObject()
    {
        var service = KeptService.Instance;

        Application.NotifyQuitting();

        Assert.True(service.IsDestroyed);
    }

    [Fact]
    public void ASceneComponentGoesWithTheScene()
    {
        var service = SceneService.Instance;

        Assert.Equal("[SceneService]", service.Node.Name);
        Scene.LoadNow();
        Assert.True(service.IsDestroyed);
        Assert.NotSame(service, SceneService.Instance);
    }

    [Fact]
    public void ABridgeComponentIsNamedWithoutBracketsAndSurvivesLoads()
    {
        // GetSingleton runs first here, so the later read of instance is checked against an object
        // that already exists.
        var bridge = BridgeService.GetSingleton();

        Assert.Equal("BridgeService", bridge.Node.Name);
        Assert.Same(bridge, BridgeService.instance);
        Scene.LoadNow();
        Assert.Same(bridge, BridgeService.GetSingleton());
    }
}
