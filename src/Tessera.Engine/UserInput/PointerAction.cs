/*
 * Down and Up switch Input's held state; Move only updates position.
 */
namespace Tessera.Engine.UserInput;

public enum PointerAction
{
    Down,
    Move,
    Up,
}
