namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Marks a component that receives pointer events. An event goes to the first node, from the hit
/// object up through its parents, that has an enabled component implementing its handler interface.
/// </summary>
public interface IEventSystemHandler
{
}
