/*
 * Gives the base converter a Vector4's four components; ComponentNames, Components and Create must
 * agree on the order x, y, z, w, with w last.
 */
using System.Numerics;

namespace Tessera.Engine.Serialization;

/// <summary>A Vector4 as {"x":..,"y":..,"z":..,"w":..}.</summary>
internal sealed class Vector4JsonConverter : VectorJsonConverter<Vector4>
{
    private static readonly string[] ComponentNames = ["x", "y", "z", "w"];

    protected override string[] Names => ComponentNames;

    protected override float[] Components(Vector4 value) => [value.X, value.Y, value.Z, value.W];

    protected override Vector4 Create(float[] c) => new(c[0], c[1], c[2], c[3]);
}
