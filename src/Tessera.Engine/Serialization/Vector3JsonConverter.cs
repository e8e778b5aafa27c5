/*
 * Gives the base converter a Vector3's three components; ComponentNames, Components and Create
 * must agree on the order x, y, z.
 */
using System.Numerics;

namespace Tessera.Engine.Serialization;

/// <summary>A Vector3 as {"x":..,"y":..,"z":..}.</summary>
internal sealed class Vector3JsonConverter : VectorJsonConverter<Vector3>
{
    private static readonly string[] ComponentNames = ["x", "y", "z"];

    protected override string[] Names => ComponentNames;

    protected override float[] Components(Vector3 value) => [value.X, value.Y, value.Z];

    protected override Vector3 Create(float[] c) => new(c[0], c[1], c[2]);
}
