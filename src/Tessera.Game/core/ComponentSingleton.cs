using Tessera.Engine;

namespace VEX;

/// <summary>
/// A component for the native-bridge code on its own scene object, named with the type name,
/// made on first request and kept through scene loads.
/// </summary>
public abstract class ComponentSingleton<T> : Component where T : ComponentSingleton<T>, new()
{
    public static T? instance;

    public static T GetSingleton()
    {
        if (instance == null || instance.IsDestroyed)
        {
            var node = new Node(typeof(T).Name);
            Scene.DontDestroyOnLoad(node);
            instance = node.AddComponent<T>();
        }
        return instance;
    }
}
