using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A textured rectangle in the node's x–y plane, centred on the node: walls, floors and boards of
/// the room. <see cref="UvRect"/> picks the part of the texture (u from the left, v from the top)
/// and can exceed 0–1 to repeat it.
/// </summary>
public class QuadRenderer : Renderer
{
    public Texture2D? Texture { get; set; }

    public Vector2 Size { get; set; } = Vector2.One;

    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    public Color Color { get; set; } = Color.White;

    public override Bounds Bounds
    {
        get
        {
            var m = Node.LocalToWorld;
            var h = Size / 2f;
            var b = new Bounds(Vector3.Transform(new Vector3(-h.X, -h.Y, 0), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(h.X, -h.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(-h.X, h.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(h.X, h.Y, 0), m));
            return b;
        }
    }
}
