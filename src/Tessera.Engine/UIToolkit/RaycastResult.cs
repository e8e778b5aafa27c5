using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// What the pointer is over: a UI graphic (<see cref="IsUI"/>) or a world collider, its node, the
/// screen point and, for world hits, the hit point on the collider.
/// </summary>
public readonly record struct RaycastResult(Node? Node, bool IsUI, Vector2 ScreenPosition, Vector3 WorldPosition, Graphic? Graphic = null, Collider? Collider = null)
{
    public bool IsValid => Node != null;
}
