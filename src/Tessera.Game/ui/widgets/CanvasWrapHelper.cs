using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Connects the world (the board and its pieces, seen by the main camera) with the screen canvas.
/// Three spaces meet here: screen pixels (origin bottom-left, y up, as the engine reports them),
/// canvas positions (canvas units relative to the canvas centre, the space of the canvas' direct
/// children) and world positions. It also copies world sprites into the canvas at their
/// on-screen size, which the tray and the result screen use.
/// </summary>
public sealed class CanvasWrapHelper : Component
{
    /// <summary>Canvas copies of pieces sit a little towards the centre, so their edges stay clear of the border.</summary>
    public const float CANVAS_COPY_SHRINK = 0.98f;

    public Canvas? canvas;
    public Node? cloneImage;
    public float fixedScale = 1.15f;

    protected override void Awake()
    {
        if (cloneImage == null)
        {
            cloneImage = Node.CreateTemplate("cloneImage");
            cloneImage.AddComponent<Image>();
        }
        canvas ??= GetComponent<Canvas>() ?? Node.GetComponentInParent<Canvas>(includeInactive: true);
    }

    /// <summary>The canvas position of a world point: relative to the canvas centre, z = depth in front of the camera.</summary>
    public Vector3 WorldToCanvasPos(Vector3 pos)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector3.Zero;
        }
        var screen = camera.WorldToScreenPoint(pos);
        var size = CanvasSize;
        var v = new Vector3(screen.X / Screen.Width, screen.Y / Screen.Height, screen.Z);
        return new Vector3((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y, v.Z);
    }

    /// <summary>
    /// The point of the canvas over a world point, in the canvas' own world space (for the overlay
    /// canvas that is the screen point in pixels, on the canvas plane).
    /// </summary>
    public Vector3 GetPositionFromWorld(Vector3 position)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector3.Zero;
        }
        var screen = camera.WorldToScreenPoint(position);
        var plane = canvas?.Node.Position.Z ?? 0f;
        return new Vector3(screen.X, screen.Y, plane);
    }

    /// <summary>
    /// The scale at which a canvas image shows a world sprite at its on-screen size, enlarged by
    /// <see cref="fixedScale"/>: canvas units per world unit over the canvas' pixels per unit.
    /// </summary>
    public float GetCanvasScaler()
    {
        var d = WorldToCanvasPos(Vector3.One) - WorldToCanvasPos(Vector3.Zero);
        var reference = canvas?.ReferencePixelsPerUnit ?? 100f;
        return fixedScale * MathF.Max(d.X, d.Y) / reference;
    }

    /// <summary>A canvas image of a world sprite, where it is on screen, at its on-screen size and angle.</summary>
    public Image SpriteToCanvasImage(SpriteRenderer piece, Node? parent = null)
    {
        var position = WorldToCanvasPos(piece.Node.Position) * CANVAS_COPY_SHRINK;
        // Without a parent the copy goes on the canvas itself, the space its position is given in.
        var holder = parent ?? canvas?.Node ?? Node;
        var copy = Scene.Instantiate(cloneImage!, holder);
        var image = copy.GetComponent<Image>() ?? copy.AddComponent<Image>();
        if (piece.Sprite != null)
        {
            image.Sprite = piece.Sprite;
            image.SetNativeSize();
        }
        else
        {
            image.Color = image.Color.WithAlpha(0f);
        }
        copy.SetActive(true);
        copy.LocalPosition = position;
        copy.LocalRotation = piece.Node.LocalRotation;
        copy.Name = piece.SortingOrder.ToString("D3");
        copy.LocalScale = Vector3.One * GetCanvasScaler();
        return image;
    }

    /// <summary>The canvas position (relative to the centre) of a screen point.</summary>
    public Vector2 ScreenToCanvasPos(Vector2 screen)
    {
        var size = CanvasSize;
        return new Vector2((screen.X / Screen.Width - 0.5f) * size.X, (screen.Y / Screen.Height - 0.5f) * size.Y);
    }

    /// <summary>The screen point of a canvas position (relative to the centre).</summary>
    public Vector2 CanvasPosToScreen(Vector2 canvasPos)
    {
        var size = CanvasSize;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return Vector2.Zero;
        }
        return new Vector2((canvasPos.X / size.X + 0.5f) * Screen.Width, (canvasPos.Y / size.Y + 0.5f) * Screen.Height);
    }

    /// <summary>The world point under a screen point on the plane z = <paramref name="worldZ"/> (the board's plane, say).</summary>
    public static Vector3 ScreenToWorld(Vector2 screen, float worldZ)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return new Vector3(0f, 0f, worldZ);
        }
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector3(ray.Origin.X, ray.Origin.Y, worldZ);
        }
        var t = (worldZ - ray.Origin.Z) / ray.Direction.Z;
        return ray.GetPoint(t);
    }

    /// <summary>The world point under a canvas position, on the plane z = <paramref name="worldZ"/>.</summary>
    public Vector3 CanvasPosToWorld(Vector2 canvasPos, float worldZ) => ScreenToWorld(CanvasPosToScreen(canvasPos), worldZ);

    /// <summary>The canvas rectangle's size in canvas units (the screen over the scale factor).</summary>
    public Vector2 CanvasSize => canvas?.RectTransform.Size ?? new Vector2(Screen.Width, Screen.Height);
}
