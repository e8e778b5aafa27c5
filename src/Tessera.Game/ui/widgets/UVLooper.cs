using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Scrolls the texture of its object's renderer (drifting clouds, a moving pattern): the
/// material's main texture offset moves by <see cref="uvSpeed"/> every second. The offset is
/// the "_MainTex_ST" vector's last two parts (its first two are the tiling, 1 × 1 unless set).
/// </summary>
public sealed class UVLooper : Component
{
    public const string TextureTransform = "_MainTex_ST";

    public Vector2 uvSpeed;

    /// <summary>Kept for layouts that set it; the texture scrolls only while the game runs.</summary>
    public bool runInEditor;

    protected override void Update()
    {
        if (GetComponent<Renderer>() is not { } renderer)
        {
            return;
        }
        var material = renderer.Material;
        var st = material.HasProperty(TextureTransform) ? material.GetVector(TextureTransform) : new Vector4(1f, 1f, 0f, 0f);
        var step = uvSpeed * Time.Delta;
        // The texture repeats, so a whole turn of offset changes nothing: kept within one turn.
        material.SetVector(TextureTransform, new Vector4(st.X, st.Y, Mathf.Repeat(st.Z + step.X, 1f), Mathf.Repeat(st.W + step.Y, 1f)));
    }
}
