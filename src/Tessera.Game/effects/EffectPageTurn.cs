using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A page that turns: the front picture peels off from a corner, rolls over and shows its back
/// until it has left (<see cref="Angle"/> 0 flat, 180 turned). The properties are the page
/// material's, on the object's renderer.
/// </summary>
public sealed class EffectPageTurn : Component
{
    public const string ShaderName = "Custom/PageTurn";

    private Material? _material;

    public Color color
    {
        get => Material.GetColor("_Color");
        set => Material.SetColor("_Color", value);
    }

    /// <summary>How far the page has turned, 0 to 180 degrees.</summary>
    public float Angle
    {
        get => Material.GetFloat("_Angle");
        set => Material.SetFloat("_Angle", value);
    }

    /// <summary>How tightly the page rolls: the roll's radius as a share of the page's width.</summary>
    public float Wrap
    {
        get => Material.GetFloat("_Warp");
        set => Material.SetFloat("_Warp", value);
    }

    /// <summary>How much the fold slants towards a corner, 0 (straight) to 1.</summary>
    public float WrapPos
    {
        get => Material.GetFloat("_WarpPos");
        set => Material.SetFloat("_WarpPos", value);
    }

    /// <summary>Whether the page peels from its bottom corner (else from its top one).</summary>
    public bool Downward
    {
        get => Material.GetFloat("_Downward") >= 0.5f;
        set => Material.SetFloat("_Downward", value ? 1f : 0f);
    }

    public Texture2D? frontTexture
    {
        get => Material.GetTexture("_MainTex");
        set => Material.SetTexture("_MainTex", value);
    }

    public Texture2D? backTexture
    {
        get => Material.GetTexture("_SecTex");
        set => Material.SetTexture("_SecTex", value);
    }

    // The renderer's own material; a renderer still on the plain shader is given the page shader.
    private Material Material => _material ??= TakeMaterial();

    private Material TakeMaterial()
    {
        if (GetComponent<Renderer>() is not { } renderer)
        {
            return new Material(ShaderName);
        }
        var material = renderer.Material;
        if (material.ShaderName == renderer.DefaultShader)
        {
            material.ShaderName = ShaderName;
        }
        return material;
    }

    /// <summary>Turns the page over <paramref name="duration"/> seconds, from where it is to fully turned.</summary>
    public Tween TurnOver(float duration) =>
        Tween.To(() => Angle, v => Angle = v, 180f, duration).SetEase(Ease.InOutSine).SetTarget(this);
}
