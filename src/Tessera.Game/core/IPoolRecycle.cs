namespace QadUtils;

public sealed partial class BhvEasyPool
{
    /// <summary>A component of a pooled object that wants to know when it is handed out and returned.</summary>
    public interface IPoolRecycle
    {
        void OnRecycleGet();

        void OnRecyclePut();
    }
}
