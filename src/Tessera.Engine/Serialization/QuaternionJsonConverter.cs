/*
 * Gives the base converter a quaternion's components; ComponentNames, Components and Create must
 * agree on the order x, y, z, w, or values change places.
 */
using System.Numerics;

namespace Tessera.Engine.Serialization;

/// <summary>A Quaternion as {"x":..,"y":..,"z":..,"w":..}.</summary>
internal sealed class QuaternionJsonConverter : VectorJsonConverter<Quaternion>
{
    private static readonly string[] ComponentNames = ["x", "y", "z", "w"];

    protected override string[] Names => ComponentNames;

    protected override float[] Components(Quaternion value) => [value.X, value.Y, value.Z, value.W];

    protected override Quaternion Create(float[] c) => new(c[0], c[1], c[2], c[3]);
}
