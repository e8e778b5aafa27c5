using System.Reflection;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Faults;

/// <summary>
/// Every screen the game has, found without naming any: the window manager's own openers (its
/// public Open… and Show… methods), each window template it holds, and each screen among its
/// children. Arguments are made the way the game makes them: rows of its tables for row records,
/// a progress that earns stars, a text key, a callback that does nothing.
/// </summary>
internal static class ScreenOpeners
{
    /// <summary>
    /// The screens, each with a way to open it on the window manager of the moment (a scene
    /// reload makes a new one, so nothing found here is held on to).
    /// </summary>
    public static List<(string Name, Action<UIManager> Open)> All(UIManager manager)
    {
        var screens = new List<(string, Action<UIManager>)>();
        foreach (var method in typeof(UIManager).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                     .Where(m => (m.Name.StartsWith("Open", StringComparison.Ordinal) || m.Name.StartsWith("Show", StringComparison.Ordinal))
                                 && !m.IsGenericMethod && m.Name != nameof(UIManager.OpenWindow))
                     .OrderBy(m => m.Name, StringComparer.Ordinal))
        {
            screens.Add((method.Name, current => method.Invoke(current, Arguments(method))));
        }
        foreach (var type in manager.mTemplateList.SelectMany(ScreenTypes).Distinct())
        {
            screens.Add((type.Name + " (template)", current => Init(current.OpenWindow(type))));
        }
        foreach (var type in manager.Node.Children.SelectMany(ScreenTypes).Distinct())
        {
            screens.Add((type.Name + " (screen)", current =>
            {
                var screen = current.Node.Children.SelectMany(c => c.Components).FirstOrDefault(type.IsInstanceOfType);
                screen?.Node.SetActive(true);
                Init(screen);
            }));
        }
        return screens;
    }

    // The game's screen components on a node: its own classes whose names say they are screens or windows.
    private static IEnumerable<Type> ScreenTypes(Node node) =>
        node.Components.Select(c => c.GetType())
            .Where(t => t.Assembly == typeof(UIManager).Assembly && t.Name.StartsWith("UI", StringComparison.Ordinal)
                        && t != typeof(UIManager) && t != typeof(UIPopAnimate));

    // A screen is filled by its Init (or InitWith…) method, the one with the fewest arguments.
    private static void Init(Component? screen)
    {
        var init = screen?.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name.StartsWith("Init", StringComparison.Ordinal) && !m.IsGenericMethod)
            .MinBy(m => m.GetParameters().Length);
        init?.Invoke(screen, Arguments(init));
    }

    private static object?[] Arguments(MethodInfo method) => [.. method.GetParameters().Select(Argument)];

    private static object? Argument(ParameterInfo parameter)
    {
        var type = parameter.ParameterType;
        if (parameter.HasDefaultValue)
        {
            return parameter.DefaultValue;
        }
        return type switch
        {
            _ when type == typeof(float) => 0.95f,
            _ when type == typeof(int) => 0,
            _ when type == typeof(bool) => false,
            _ when type == typeof(string) => "^coming_soon",
            _ when type == typeof(Action) => new Action(() => { }),
            _ when type == typeof(Action<int>) => new Action<int>(_ => { }),
            _ when type == typeof(Action<bool>) => new Action<bool>(_ => { }),
            _ when type == typeof(CSVPackGift) => GameManager.ConfigCsvPackGift.FirstOrDefault() ?? new CSVPackGift { type = "gold", count = 10 },
            _ when type == typeof(List<CSVPackGift>) => GameManager.ConfigCsvPackGift.Take(3).ToList(),
            _ when type.IsValueType => Activator.CreateInstance(type),
            _ when type.GetConstructor(Type.EmptyTypes) != null => Activator.CreateInstance(type),
            _ => null,
        };
    }
}
