namespace Tessera.Engine.UIToolkit;

/// <summary>
/// One opacity and input switch for a node and everything below it. The alpha seen by a graphic is
/// the product of the groups up the chain; a group with <see cref="IgnoreParentGroups"/> ends the
/// chain. <see cref="BlocksRaycasts"/> off lets the pointer pass through the subtree;
/// <see cref="Interactable"/> off keeps it visible and in the way of the pointer but deaf to it.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The product of the enabled groups' alphas from the node up.</summary>
    public static float EffectiveAlpha(Node node)
    {
        var alpha = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var component in n.ComponentList)
            {
                if (component is not CanvasGroup group || !group.Enabled || group.IsDestroyed)
                {
                    continue;
                }
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    return alpha;
                }
            }
        }
        return alpha;
    }

    /// <summary>False when an enabled group from the node up is not interactable.</summary>
    public static bool IsInteractable(Node node) => AllAllow(node, g => g.Interactable);

    /// <summary>False when an enabled group from the node up lets the pointer through.</summary>
    public static bool AllowsRaycasts(Node node) => AllAllow(node, g => g.BlocksRaycasts);

    private static bool AllAllow(Node node, Func<CanvasGroup, bool> test)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var component in n.ComponentList)
            {
                if (component is not CanvasGroup group || !group.Enabled || group.IsDestroyed)
                {
                    continue;
                }
                if (!test(group))
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
