using System.Numerics;
using Tessera.Content.Imaging;

namespace Tessera.Content.Art;

/// <summary>A piece of interface or room art: its pixels and, for nine-slice images, the border
/// in pixels (left, bottom, right, top) that must not stretch.</summary>
internal sealed record ArtImage(RgbaImage Image, Vector4 Border = default);
