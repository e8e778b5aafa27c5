using System.Reflection;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Calls from the window manager into screens, windows and services by their class and method
/// names. The window manager drives screens that come and go with the game's content (the home
/// screen, the album, the result screen, the shop, the tutorial layer, the pop-up windows and the
/// store's rating page): a scene or a build without one of them skips the call, and every skip
/// goes through <see cref="Skipped"/>, so the log says what was left out.
/// </summary>
internal static class ScreenCalls
{
    private static readonly Dictionary<string, Type?> TypesByName = [];

    /// <summary>Logs, at info level, that an operation was left out because what it needs is missing.</summary>
    public static void Skipped(string operation, string missing) =>
        Log.Info("UIManager: " + operation + " skipped, no " + missing + " in this game.");

    /// <summary>The game's type of that simple name (in any namespace), or null when there is none.</summary>
    public static Type? FindType(string name)
    {
        lock (TypesByName)
        {
            if (!TypesByName.TryGetValue(name, out var type))
            {
                type = typeof(ScreenCalls).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && !t.IsNested);
                TypesByName[name] = type;
            }
            return type;
        }
    }

    /// <summary>The component of the named type on the node, or null.</summary>
    public static Component? ComponentNamed(Node node, string typeName)
    {
        var type = FindType(typeName);
        return type == null ? null : node.Components.FirstOrDefault(c => !c.IsDestroyed && type.IsInstanceOfType(c));
    }

    /// <summary>
    /// Activates a screen of the scene and calls its component's method; skipped (and logged) when
    /// the scene has no such screen, or the screen has no such component yet.
    /// </summary>
    public static bool CallScreen(Node? screen, string typeName, string operation, string method, params object?[] args)
    {
        if (screen == null)
        {
            Skipped(operation, typeName + " screen");
            return false;
        }
        screen.SetActive(true);
        var component = ComponentNamed(screen, typeName);
        if (component == null)
        {
            Skipped(operation, typeName + " component on " + screen.Name);
            return false;
        }
        return Call(component, method, args);
    }

    /// <summary>Calls the instance method of that name that takes these arguments; false when there is none.</summary>
    public static bool Call(object target, string method, params object?[] args)
    {
        var info = FindMethod(target.GetType(), method, args, BindingFlags.Instance | BindingFlags.Public);
        if (info == null)
        {
            Skipped(method, target.GetType().Name + "." + method + " taking " + args.Length + " values");
            return false;
        }
        Invoke(info, target, args);
        return true;
    }

    /// <summary>Calls a static method of the named class; false when the class or method is missing.</summary>
    public static bool CallStatic(string typeName, string method, params object?[] args)
    {
        var type = FindType(typeName);
        var info = type == null ? null : FindMethod(type, method, args, BindingFlags.Static | BindingFlags.Public);
        if (info == null)
        {
            Skipped(method, typeName + "." + method);
            return false;
        }
        Invoke(info, null, args);
        return true;
    }

    private static MethodInfo? FindMethod(Type type, string method, object?[] args, BindingFlags flags) =>
        type.GetMethods(flags).FirstOrDefault(m => m.Name == method && Accepts(m.GetParameters(), args));

    // The method takes these arguments, in order, with optional parameters after them left to their defaults.
    private static bool Accepts(ParameterInfo[] parameters, object?[] args)
    {
        if (args.Length > parameters.Length || parameters.Skip(args.Length).Any(p => !p.IsOptional))
        {
            return false;
        }
        for (var i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var ok = args[i] == null ? !type.IsValueType || Nullable.GetUnderlyingType(type) != null : type.IsInstanceOfType(args[i]);
            if (!ok)
            {
                return false;
            }
        }
        return true;
    }

    private static void Invoke(MethodInfo info, object? target, object?[] args)
    {
        var parameters = info.GetParameters();
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            values[i] = i < args.Length ? args[i] : parameters[i].DefaultValue;
        }
        try
        {
            info.Invoke(target, values);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }
}
