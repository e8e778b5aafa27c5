/*
 * Gives the base converter a Vector2's two components; ComponentNames, Components and Create must
 * agree on the order x, y.
 */
using System.Numerics;

namespace Tessera.Engine.Serialization;

/// <summary>A Vector2 as {"x":..,"y":..}.</summary>
internal sealed class Vector2JsonConverter : VectorJsonConverter<Vector2>
{
    private static readonly string[] ComponentNames = ["x", "y"];

    protected override string[] Names => ComponentNames;

    protected override float[] Components(Vector2 value) => [value.X, value.Y];

    protected override Vector2 Create(float[] c) => new(c[0], c[1]);
}
