using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public partial class UIPuzzlePiece
{
    /// <summary>How much larger than on screen a pulled piece is shown, so it reads well under the finger.</summary>
    public const float REAL_SIZE_FIXED_SCALE = 1.15f;

    /// <summary>
    /// Makes the board piece where a ray from the picture camera through <paramref name="screenPosition"/>
    /// meets the board, and hides the tray piece. False (nothing made) when the ray meets nothing.
    /// </summary>
    public bool CreatePieceToGame(Vector2 screenPosition)
    {
        var pictures = PictureManager.Instance;
        var camera = pictures?.mPictureCamera ?? Camera.Main;
        if (pictures == null || camera == null || !Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit))
        {
            return false;
        }
        pictures.AddPictureToGame(id, hit.Point, targetAngle, Sprite);
        Node.SetActive(false);
        return true;
    }

    /// <summary>Where the piece's target lies on screen, in the strip's own coordinates.</summary>
    public Vector3 GetTargetPiecePosition()
    {
        var pictures = PictureManager.Instance;
        var camera = pictures?.mPictureCamera ?? Camera.Main;
        if (pictures == null || camera == null)
        {
            return Vector3.Zero;
        }
        var target = pictures.GetPieceTotalPositionFromId(id);
        var helper = Node.GetComponentInParent<CanvasWrapHelper>(includeInactive: true);
        Vector3 canvasPoint;
        if (helper != null)
        {
            canvasPoint = helper.GetPositionFromWorld(target);
        }
        else
        {
            // The overlay canvas' world space is the screen in pixels.
            var screen = camera.WorldToScreenPoint(target);
            canvasPoint = new Vector3(screen.X, screen.Y, 0f);
        }
        return Node.Parent?.InverseTransformPoint(canvasPoint) ?? canvasPoint;
    }

    private float DistanceToTarget()
    {
        var target = GetTargetPiecePosition();
        var local = Node.LocalPosition;
        return Vector2.Distance(new Vector2(local.X, local.Y), new Vector2(target.X, target.Y));
    }

    /// <summary>
    /// The scale at which the image shows the sprite at its size on screen (enlarged a little):
    /// from the screen's canvas helper, or worked out the same way where the canvas has none.
    /// </summary>
    public float CanvasToWorldScale()
    {
        var helper = Node.GetComponentInParent<CanvasWrapHelper>(includeInactive: true);
        if (helper != null)
        {
            return helper.GetCanvasScaler();
        }
        var camera = Camera.Main;
        var canvas = Node.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas;
        if (camera == null || canvas == null || Screen.Width <= 0 || Screen.Height <= 0)
        {
            return 1f;
        }
        var size = canvas.RectTransform.Size;
        var a = camera.WorldToScreenPoint(Vector3.Zero);
        var b = camera.WorldToScreenPoint(Vector3.One);
        var dx = (b.X - a.X) / Screen.Width * size.X;
        var dy = (b.Y - a.Y) / Screen.Height * size.Y;
        return REAL_SIZE_FIXED_SCALE * MathF.Max(dx, dy) / canvas.ReferencePixelsPerUnit;
    }
}
