using System.Collections;
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Sends copies of an icon flying to a point one after another (coins to the counter): each
/// copy comes from the object's pool, flies over the given time and goes back to the pool.
/// </summary>
public sealed class UIImageFlyTo : Component
{
    public BhvEasyPool? bhvEasyPool;
    public Vector3 targetPosition;
    public Node? targetObject;
    public float emitTime = 0.05f;

    protected override void Awake() => bhvEasyPool ??= GetComponent<BhvEasyPool>();

    /// <summary>Flies <paramref name="count"/> copies to <see cref="targetObject"/> (the world origin without one).</summary>
    public void Emit(int count = 15, float duration = 1f) =>
        Emit(targetObject is { IsDestroyed: false } target ? target.Position : Vector3.Zero, count, duration);

    /// <summary>Flies <paramref name="count"/> copies to <paramref name="position"/>, one every <see cref="emitTime"/> seconds.</summary>
    public void Emit(Vector3 position, int count = 15, float duration = 1f)
    {
        targetPosition = position;
        StartRoutine(EmitRoutine(position, count, duration));
    }

    private IEnumerator EmitRoutine(Vector3 position, int count, float duration)
    {
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(emitTime);
            var copy = bhvEasyPool?.Get();
            if (copy == null)
            {
                yield break;
            }
            // A copy that has arrived goes back to the pool for the next flight.
            copy.MoveTo(position, duration).SetTarget(copy).OnComplete(() => bhvEasyPool!.Put(copy));
        }
    }
}
