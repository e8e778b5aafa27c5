using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The buttons of a screen answer its button handler with their object's name as the button's type ("next", "skip" …).</summary>
public static class ScreenButtons
{
    /// <summary>Binds every button under <paramref name="root"/>, shown or not, to <paramref name="onButtonDown"/>.</summary>
    public static void BindByName(Node root, Action<string> onButtonDown)
    {
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            var type = button.Node.Name;
            button.OnClick.AddListener(() => onButtonDown(type));
        }
    }
}
