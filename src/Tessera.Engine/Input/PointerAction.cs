/*
 * Tells Input.BeginFrame whether a sample changes the held state; Move changes only the position.
 */
namespace Tessera.Engine;

public enum PointerAction
{
    Down,
    Move,
    Up,
}
