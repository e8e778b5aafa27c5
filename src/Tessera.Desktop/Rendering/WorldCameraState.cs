using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>What a kept picture of the world depends on besides its renderers: the camera, its clear colour and the size drawn to.</summary>
internal readonly record struct WorldCameraState(Matrix4x4 ViewProjection, Color Clear, int Width, int Height);
