using System.Numerics;
using QadNative.Vibrations;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The coin burst of a reward: coins pop out of the spawner in a ring, hang there a moment and
/// then fly one after another into <see cref="moveTarget"/> (the coin counter), with a shower of
/// coin sounds and a light tap of the hand for each coin that lands.
/// </summary>
public sealed class CollectSpawner : Component
{
    /// <summary>How far from the spawner the coins scatter, in canvas units.</summary>
    public const float SCATTER_MIN = 100f;

    public const float SCATTER_MAX = 350f;

    public UIEvent OnSpawn = new();
    public UIEvent OnCompleted = new();
    public int spawnCount = 10;
    public Node? coinTemplate;
    public Node? moveTarget;
    public float speed = 1f;

    /// <summary>Bursts the coins; <see cref="OnCompleted"/> runs when the last one has landed.</summary>
    public void Spawn()
    {
        OnSpawn.Invoke();
        var d = speed <= 0f ? 0f : 1f / speed;
        var t = 0.8f * d;
        PlaySounds(t);
        var target = moveTarget?.Position ?? Node.Position;
        for (var i = 0; i < spawnCount; i++)
        {
            LaunchCoin(i, t, d, target);
        }
    }

    protected override void OnDestroy() => Tween.Kill(this);

    private static void PlaySounds(float t)
    {
        var audio = AudioManager.Instance;
        audio.Play("coin2");
        audio.DelayPlay(t, "coin", 0.8f);
        audio.DelayPlay(t + 0.2f, "coin", 0.4f);
        audio.DelayPlay(t + 0.3f, "coin", 0.8f);
        audio.DelayPlay(t + 0.4f, "coin", 0.4f);
    }

    private void LaunchCoin(int index, float t, float d, Vector3 target)
    {
        if (coinTemplate == null)
        {
            return;
        }
        var coin = Scene.Instantiate(coinTemplate, Node);
        coin.SetActive(true);
        coin.LocalScale = Vector3.One;
        coin.LocalPosition = Vector3.One;
        var scatter = Node.Position + MyRandom.Circle3D(SCATTER_MIN, SCATTER_MAX) * CanvasScale;
        var hang = 0.2f * d + (float)index / spawnCount * 0.2f;
        var last = index == spawnCount - 1;
        Tween.Sequence()
            .Append(coin.MoveTo(scatter, t).SetEase(Ease.OutExpo))
            .AppendInterval(hang)
            .Append(coin.MoveTo(target, 0.6f * d).SetEase(Ease.InQuad))
            .AppendCallback(() => Land(coin, last))
            .SetTarget(this);
    }

    private void Land(Node coin, bool last)
    {
        VibrationController.Instance.Haptic(HapticTypes.LightImpact);
        if (last)
        {
            OnCompleted.Invoke();
        }
        Scene.Destroy(coin);
    }

    // The scatter is given in canvas units; world positions of the interface are screen pixels.
    private float CanvasScale => Node.GetComponentInParent<Canvas>(includeInactive: true)?.ScaleFactor ?? 1f;
}
