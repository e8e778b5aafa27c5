using Tessera.Engine;

namespace QadUtils;

/// <summary>
/// A service component on its own scene object, named "[TypeName]", made on first access and kept
/// through scene loads. A copy placed in a scene by hand is not adopted.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>, new()
{
    private const string NameFormat = "[{0}]";

    protected static T? m_instance;

    public static T Instance
    {
        get
        {
            if (m_instance == null || m_instance.IsDestroyed)
            {
                CreateInstance();
            }
            return m_instance!;
        }
    }

    /// <summary>Makes the object when there is no live instance.</summary>
    public static void CreateInstance()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            return;
        }
        var node = new Node(string.Format(NameFormat, typeof(T).Name));
        Scene.DontDestroyOnLoad(node);
        m_instance = node.AddComponent<T>();
        Application.Quitting -= OnApplicationQuit;
        Application.Quitting += OnApplicationQuit;
    }

    /// <summary>Ends the service with the program: its object is destroyed.</summary>
    public static void OnApplicationQuit()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            Scene.DestroyImmediate(m_instance.Node);
        }
        m_instance = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }
}
