using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A burst of sparkles on the interface: small images that fly out from a point, spin a little,
/// grow and fade. The sparkles are made once, from the first child, and reused by every burst.
/// </summary>
public sealed class UISparkBurst : Component
{
    public int count = 14;

    /// <summary>How far (canvas units) the sparkles fly, at least and at most.</summary>
    public float minDistance = 60f;
    public float maxDistance = 150f;
    public float duration = 0.7f;
    public List<Color> colors = [Color.White];

    private readonly List<Image> _sparks = [];

    protected override void Awake()
    {
        if (Node.ChildCount == 0 || Node.GetChild(0).GetComponent<Image>() is not { } first)
        {
            return;
        }
        first.RaycastTarget = false;
        _sparks.Add(first);
        while (_sparks.Count < count)
        {
            _sparks.Add(Scene.Instantiate(first.Node, Node).GetComponent<Image>()!);
        }
        foreach (var spark in _sparks)
        {
            spark.Node.SetActive(false);
        }
    }

    /// <summary>Bursts at <paramref name="worldPosition"/> (on an overlay canvas: screen pixels).</summary>
    public void Play(Vector3 worldPosition)
    {
        Node.Position = worldPosition;
        Node.SetAsLastSibling();
        for (var i = 0; i < _sparks.Count; i++)
        {
            Fly(_sparks[i], i);
        }
    }

    private void Fly(Image spark, int i)
    {
        var node = spark.Node;
        Tween.Kill(node);
        Tween.Kill(spark);
        node.SetActive(true);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = new Vector3(0.3f);
        node.LocalEulerAngles = new Vector3(0f, 0f, MyRandom.Range(0f, 90f));
        spark.Color = colors.Count > 0 ? colors[i % colors.Count] : Color.White;
        var angle = (i + MyRandom.Range(0f, 0.8f)) / _sparks.Count * MathF.Tau;
        var distance = MyRandom.Range(minDistance, maxDistance);
        var end = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * distance;
        var life = duration * MyRandom.Range(0.75f, 1f);
        node.LocalMoveTo(end, life).SetEase(Ease.OutCubic);
        node.ScaleTo(new Vector3(MyRandom.Range(0.7f, 1.1f)), life * 0.4f).SetEase(Ease.OutBack);
        spark.FadeTo(0f, life * 0.6f).SetDelay(life * 0.4f).SetTarget(spark).OnComplete(() => node.SetActive(false));
    }
}
