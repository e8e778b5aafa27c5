namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Brings the canvases up to date: each scaler sets its canvas' factor from the screen, each root
/// canvas covers the screen, dirty layouts are rebuilt and every active rectangle is re-placed. Runs before pointer routing (so hits
/// use this frame's geometry) and at the start of the render phase.
/// </summary>
internal static class CanvasUpdate
{
    public static void Run()
    {
        foreach (var canvas in Canvas.All.ToArray())
        {
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var scaler = canvas.GetComponent<CanvasScaler>();
            if (scaler != null && scaler.IsActiveAndEnabled)
            {
                scaler.Apply();
            }
            canvas.FitToScreen();
        }
        LayoutRebuilder.RebuildIfDirty();
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder())
        {
            RectTransform.SyncActiveTree(canvas.Node);
        }
    }
}
