using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// What one camera sees: its commands (<see cref="Start"/> to <see cref="End"/> of the world list),
/// the view-projection that takes them to the screen (row vectors, as the engine's matrices are),
/// whether the screen is cleared to <see cref="Clear"/> first, the off-screen picture it draws into
/// instead of the screen (<see cref="Target"/>, always cleared) and the full-screen passes its
/// image goes through (<see cref="PostEffects"/>, see <see cref="Camera.PostEffects"/>).
/// </summary>
public readonly record struct WorldView(Camera Camera, Matrix4x4 ViewProjection, Color Clear, bool Clears, int Start, int End,
    RenderTarget? Target, IReadOnlyList<Material> PostEffects)
{
    public int Count => End - Start;
}
