using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Kit;

/// <summary>
/// Base for the widget, behaviour and effect tests: a clean engine with frames of 1/50 s, and a
/// helper that makes a component with its scene settings in place before the object wakes, as
/// the scene builder would.
/// </summary>
public abstract class KitTest : GameStateTest
{
    protected KitTest()
    {
        QadUtils.MyRandom.SetSeed(11);
    }

    /// <summary>A component on a new object, configured before it wakes.</summary>
    protected static T Make<T>(Action<T>? configure = null, Node? parent = null, bool ui = false) where T : Component, new()
    {
        var node = ui ? UI.CreateNode(typeof(T).Name, parent) : new Node(typeof(T).Name, parent);
        node.SetActive(false);
        var component = node.AddComponent<T>();
        configure?.Invoke(component);
        node.SetActive(true);
        return component;
    }
}
