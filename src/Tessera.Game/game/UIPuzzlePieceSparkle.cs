using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A small burst of sparks drawn in the interface, where a tray piece reappears: soft dots fly out
/// from the centre, shrink and fade. The sparks are children of this node and remove themselves.
/// </summary>
public class UIPuzzlePieceSparkle : Component
{
    public Sprite? sparkSprite;
    public int count = 14;
    public float radius = 70f;
    public float size = 22f;
    public float duration = 0.5f;
    public Color color = new(1f, 0.93f, 0.62f, 1f);

    private readonly Random _random = new(7);

    /// <summary>The sparks of the bursts still flying.</summary>
    public int LiveSparks => Node.Children.Count(c => !c.IsDestroyPending && !c.IsDestroyed);

    public void Play()
    {
        for (var i = 0; i < count; i++)
        {
            Emit(i);
        }
    }

    private void Emit(int index)
    {
        var spark = UI.Create<Image>("spark", Node);
        spark.Sprite = sparkSprite;
        spark.Color = color;
        spark.RaycastTarget = false;
        spark.RectTransform.SizeDelta = new Vector2(size);
        var node = spark.Node;
        node.LocalPosition = Vector3.Zero;
        var angle = (index + (float)_random.NextDouble() * 0.6f) / count * MathF.Tau;
        var reach = radius * (0.6f + 0.4f * (float)_random.NextDouble());
        var end = new Vector3(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach, 0f);
        node.LocalMoveTo(end, duration).SetEase(Ease.OutQuad);
        node.ScaleTo(0.2f, duration).SetEase(Ease.InQuad);
        spark.FadeTo(0f, duration).SetEase(Ease.InQuad).OnComplete(() => Scene.Destroy(node));
    }
}
