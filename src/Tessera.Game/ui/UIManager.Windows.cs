using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIManager
{
    /// <summary>
    /// The pop-up window with a component of type <typeparamref name="T"/>: the one already among
    /// this node's children (active or closed, logged with "Cache Add"), else a new copy of its
    /// template, else null.
    /// </summary>
    public T? OpenWindow<T>() where T : class => OpenWindow(typeof(T)) as T;

    /// <summary>As <see cref="OpenWindow{T}"/> for a type known at run time; null for a type that is not a component.</summary>
    public Component? OpenWindow(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            return null;
        }
        foreach (var child in Node.Children)
        {
            var existing = WindowComponent(child, type);
            if (existing == null)
            {
                continue;
            }
            Log.Info(type.Name + "Cache Add");
            child.SetActive(true);
            return existing;
        }
        var template = GetFromTemplate(type);
        return template == null ? null : MakeFromTemplate(template, type);
    }

    /// <summary>The first template in <see cref="mTemplateList"/> with a component of type <typeparamref name="T"/>.</summary>
    public Node? GetFromTemplate<T>() where T : class => GetFromTemplate(typeof(T));

    public Node? GetFromTemplate(Type type) =>
        mTemplateList.FirstOrDefault(t => t != null && !t.IsDestroyed && t.Components.Any(type.IsInstanceOfType));

    /// <summary>Shows or hides the loading mask above everything, fading over <paramref name="duration"/> seconds.</summary>
    public void SetLoadingMask(bool active, float duration = 1f)
    {
        if (mLoadingMask == null)
        {
            ScreenCalls.Skipped(nameof(SetLoadingMask), "loading mask");
            return;
        }
        var mask = mLoadingMask;
        // A fade still running from the previous call must not finish over this one (a hide
        // that ends after a new show would switch the mask off under it).
        Tween.Kill(mask);
        mask.Node.SetAsLastSibling();
        if (active)
        {
            mask.Node.SetActive(true);
            if (duration > 0f)
            {
                mask.FadeTo(1f, duration);
            }
            else
            {
                mask.Alpha = 1f;
            }
            return;
        }
        if (duration > 0f)
        {
            mask.FadeTo(0f, duration).OnComplete(() => mask.Node.SetActive(false));
        }
        else
        {
            mask.Node.SetActive(false);
        }
    }

    /// <summary>Opens a window whose class is known by name; skipped (and logged) when the game has no such window.</summary>
    internal Component? OpenWindow(string typeName, string operation)
    {
        var type = ScreenCalls.FindType(typeName);
        var window = type == null ? null : OpenWindow(type);
        if (window == null)
        {
            ScreenCalls.Skipped(operation, typeName + (type == null ? " window" : " window template"));
        }
        return window;
    }

    // A child's window component of that type; a window whose exit has scheduled its destruction
    // is not reused, since it would vanish under its new caller.
    private static Component? WindowComponent(Node child, Type type)
    {
        if (child.IsDestroyed || child.IsDestroyPending || child.GetComponent<UIPopAnimate>() is { IsDestroyScheduled: true })
        {
            return null;
        }
        return child.Components.FirstOrDefault(c => !c.IsDestroyed && type.IsInstanceOfType(c));
    }

    private Component? MakeFromTemplate(Node template, Type type)
    {
        var window = Scene.Instantiate(template, Node);
        window.SetAsLastSibling();
        window.LocalScale = Vector3.One;
        window.LocalRotation = Quaternion.Identity;
        window.LocalPosition = Vector3.Zero;
        if (window.Rect is { } rect)
        {
            rect.OffsetMin = Vector2.Zero;
            rect.OffsetMax = Vector2.Zero;
        }
        window.SetActive(true);
        return window.Components.FirstOrDefault(c => !c.IsDestroyed && type.IsInstanceOfType(c));
    }
}
