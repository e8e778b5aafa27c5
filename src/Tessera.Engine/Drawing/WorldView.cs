using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// What one camera sees: its commands (<see cref="Start"/> to <see cref="End"/> of the world list),
/// the view-projection that takes them to the screen (row vectors, as the engine's matrices are),
/// and whether the screen is cleared to <see cref="Clear"/> first.
/// </summary>
public readonly record struct WorldView(Camera Camera, Matrix4x4 ViewProjection, Color Clear, bool Clears, int Start, int End)
{
    public int Count => End - Start;
}
