using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>Turns every bench sprite by the same angle each frame, as the yardstick loop does.</summary>
internal sealed class BenchSpin : Component
{
    public List<Node> Nodes { get; } = [];

    protected override void Update()
    {
        var angle = Time.FrameCount * 2f;
        for (var i = 0; i < Nodes.Count; i++)
        {
            Nodes[i].LocalEulerAngles = new Vector3(0, 0, angle + i);
        }
    }
}
