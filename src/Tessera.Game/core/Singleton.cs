namespace QadUtils;

/// <summary>A plain process-wide object, made with its parameterless constructor on first use.</summary>
public abstract class Singleton<T> where T : class, new()
{
    protected static T? m_instance;

    public static T Instance => m_instance ??= new T();

    /// <summary>Forgets the instance; the next access makes a fresh one.</summary>
    public static void Destroy()
    {
        m_instance = null;
    }
}
