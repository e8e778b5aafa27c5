using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tessera.Desktop;

/// <summary>
/// Compiles the drawing code and the engine ahead of its first use on a worker thread, while
/// the window is being opened (which mostly waits on the display): the first frame then runs
/// code that is already compiled instead of compiling it as it goes.
/// </summary>
internal static class WarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        foreach (var assembly in new[] { typeof(WarmUp).Assembly, typeof(Node).Assembly })
        {
            Compile(assembly);
        }
    });

    private static void Compile(Assembly assembly)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsGenericTypeDefinition || type.IsInterface)
            {
                continue;
            }
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                {
                    continue;
                }
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException)
                {
                    // Methods the runtime cannot compile ahead (unusual signatures) are compiled on first call as usual.
                }
            }
        }
    }
}
