using Tessera.Engine;

namespace QadUtils;

/// <summary>
/// A component on its own scene object, named "[TypeName]", made on first access; unlike
/// <see cref="SingletonComponent{T}"/> it goes with the scene when the scene is loaded again.
/// </summary>
public abstract class SceneComponent<T> : Component where T : SceneComponent<T>, new()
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

    public static void CreateInstance()
    {
        if (m_instance != null && !m_instance.IsDestroyed)
        {
            return;
        }
        var node = new Node(string.Format(NameFormat, typeof(T).Name));
        m_instance = node.AddComponent<T>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(m_instance, this))
        {
            m_instance = null;
        }
    }
}
