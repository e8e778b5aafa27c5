using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>An outline: four shadow copies, one towards each diagonal by <see cref="Shadow.EffectDistance"/>.</summary>
public sealed class Outline : Shadow
{
    public override IReadOnlyList<Vector2> Offsets
    {
        get
        {
            var d = EffectDistance;
            return [new(d.X, d.Y), new(d.X, -d.Y), new(-d.X, d.Y), new(-d.X, -d.Y)];
        }
    }
}
