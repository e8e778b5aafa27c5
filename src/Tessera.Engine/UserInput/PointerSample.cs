using System.Numerics;

namespace Tessera.Engine.UserInput;

/// <summary>
/// One pointer event as the host saw it, in engine screen pixels: origin at the bottom-left corner,
/// y up (hosts convert from window coordinates with <see cref="Input.FromWindow"/>).
/// </summary>
public readonly record struct PointerSample(PointerAction Action, Vector2 Position);
