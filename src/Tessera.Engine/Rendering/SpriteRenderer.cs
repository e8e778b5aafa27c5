/*
 * Holds the picture, tint and flip settings of a sprite and derives its world box from the
 * sprite's local box and the node's matrix.
 */
using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>Draws a sprite at its node, tinted by <see cref="Color"/>.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return new Bounds(Node.Position, Vector3.Zero);
            }
            var local = Sprite.LocalBounds;
            var m = Node.LocalToWorld;
            var min = local.Min;
            var max = local.Max;
            // Each of the four corners is transformed, since under rotation any of them can be the
            // outermost; two opposite ones would give too small a box.
            var b = new Bounds(Vector3.Transform(min, m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(max.X, min.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(min.X, max.Y, 0), m));
            b.Encapsulate(Vector3.Transform(new Vector3(max.X, max.Y, 0), m));
            return b;
        }
    }
}
