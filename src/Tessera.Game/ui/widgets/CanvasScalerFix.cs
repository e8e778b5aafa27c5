using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Rescales its object (and tells its listeners) when the canvas matches the screen height.</summary>
public sealed class CanvasScalerFix : Component
{
    public Vector3 matchHeightScale = Vector3.One;
    public UIEvent onMatchHeight = new();

    protected override void Start()
    {
        if (CanvasScalerManager.Instance is { isMatchedHeightFull: true })
        {
            Node.LocalScale = matchHeightScale;
            onMatchHeight.Invoke();
        }
    }
}
