using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Sets its canvas' scale factor from the screen size every frame. With
/// <see cref="ScaleMode.ScaleWithScreenSize"/> the factor blends, on a logarithmic scale, between
/// screen width / reference width (<see cref="MatchWidthOrHeight"/> = 0) and screen height /
/// reference height (= 1), so a halfway match treats a screen twice as wide and half as high as
/// unchanged.
/// </summary>
public sealed class CanvasScaler : Component
{
    public ScaleMode UiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);

    /// <summary>0 matches the width, 1 the height, values between blend the two.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor for a screen of the given size with the current settings.</summary>
    public float ComputeScaleFactor(float screenWidth, float screenHeight)
    {
        if (UiScaleMode == ScaleMode.ConstantPixelSize)
        {
            return ConstantScaleFactor;
        }
        return ScaleForScreen(new Vector2(screenWidth, screenHeight), ReferenceResolution, MatchWidthOrHeight);
    }

    public static float ScaleForScreen(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0f || reference.Y <= 0f || screen.X <= 0f || screen.Y <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screen.X / reference.X);
        var logHeight = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2f, Mathf.Lerp(logWidth, logHeight, match));
    }

    protected internal override void OnEnable() => Apply();

    /// <summary>Updates the canvas on this node (called every frame by the canvas update).</summary>
    internal void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas == null)
        {
            return;
        }
        canvas.ScaleFactor = ComputeScaleFactor(Screen.Width, Screen.Height);
        canvas.ReferencePixelsPerUnit = ReferencePixelsPerUnit;
    }
}
