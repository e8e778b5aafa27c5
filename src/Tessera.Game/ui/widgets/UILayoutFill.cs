using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Fills its object with copies of one cell, up to <see cref="maxCount"/> cells.</summary>
public sealed class UILayoutFill : Component
{
    public int maxCount = 8;
    public Node? cellTemplate;

    protected override void Awake()
    {
        var template = cellTemplate;
        var copies = maxCount;
        if (template == null && Node.ChildCount > 0)
        {
            // The first child is the template and already counts as the first cell.
            template = Node.GetChild(0);
            copies--;
        }
        if (template == null)
        {
            Log.Error("UILayoutFill on '" + Node.Name + "' has no cell to copy; give it a cell template or a first child.");
            return;
        }
        for (var i = 0; i < copies; i++)
        {
            var cell = Scene.Instantiate(template, Node);
            cell.LocalPosition = template.LocalPosition;
            cell.LocalRotation = template.LocalRotation;
            cell.LocalScale = template.LocalScale;
        }
    }
}
