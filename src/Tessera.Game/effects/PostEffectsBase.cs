using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Base of the effects a camera applies to its whole image (a screen-space outline, say): finds
/// its camera, gives up with a warning where image effects cannot run, and makes the materials of
/// its shaders, one per shader, kept for as long as the shader stays the same.
/// </summary>
public abstract class PostEffectsBase : Component
{
    private Camera? _mainCamera;

    /// <summary>The shader of the effect's own pass.</summary>
    public string? targetShader;
    public Material? targetMaterial;

    /// <summary>The camera on the effect's object (looked up when first needed).</summary>
    public Camera? MainCamera => _mainCamera ??= GetComponent<Camera>();

    /// <summary>The material of <see cref="targetShader"/>, or null when the shader is missing or unsupported.</summary>
    public Material? TargetMaterial => targetMaterial = CheckShaderAndCreateMaterial(targetShader, targetMaterial);

    protected override void Start()
    {
        if (!GraphicsSupport.ImageEffects)
        {
            Log.Warning("This platform does not support image effects or render textures.");
            Enabled = false;
        }
    }

    /// <summary>
    /// A material for <paramref name="shader"/>: none without a shader or for one that cannot run
    /// here, <paramref name="material"/> itself when it already uses that shader, else a new one.
    /// </summary>
    protected static Material? CheckShaderAndCreateMaterial(string? shader, Material? material)
    {
        if (string.IsNullOrEmpty(shader) || !GraphicsSupport.ShaderSupported(shader))
        {
            return null;
        }
        if (material != null && material.ShaderName == shader)
        {
            return material;
        }
        return new Material(shader) { Name = shader + " (effect)" };
    }
}
