namespace Tessera.Engine;

/// <summary>Something with one opacity value that fades can change (graphics, canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
