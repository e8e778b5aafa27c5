using System.Collections.Concurrent;

namespace Tessera.Engine.Native;

/// <summary>
/// The bridge to native services. The host (or the desktop stand-in for the native SDK) registers
/// named native classes; game code reaches them through <see cref="NativeClass"/> and
/// <see cref="NativeObject"/> by class and method name, hands <see cref="NativeProxy"/> listeners
/// over for callbacks, and posts work to the bridge's own "UI thread" with <see cref="RunOnUiThread"/>.
/// Calls to a class nobody registered give default values (one warning per class name), so the
/// same code runs, doing nothing, where no native services exist. Thread-safe.
/// </summary>
public static class NativeBridge
{
    private static readonly ConcurrentDictionary<string, INativeClass> Classes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, bool> WarnedMissing = new(StringComparer.Ordinal);
    private static readonly UiThread Ui = new();
    private static object? _activity;

    /// <summary>Registers (or replaces) the native class served under <paramref name="className"/>.</summary>
    public static void RegisterClass(string className, INativeClass implementation)
    {
        ArgumentException.ThrowIfNullOrEmpty(className);
        ArgumentNullException.ThrowIfNull(implementation);
        Classes[className] = implementation;
        WarnedMissing.TryRemove(className, out _);
    }

    public static bool UnregisterClass(string className) => Classes.TryRemove(className, out _);

    public static bool IsRegistered(string className) => Classes.ContainsKey(className);

    /// <summary>The registered class names, sorted.</summary>
    public static IReadOnlyList<string> ClassNames => Classes.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The current activity (the window's native object) as the host set it; a handle on nothing when none.</summary>
    public static NativeObject CurrentActivity => NativeObject.Wrap(Volatile.Read(ref _activity)) ?? NativeObject.Null("Activity");

    /// <summary>Set by the host that has a native activity object to hand to native calls.</summary>
    public static void SetCurrentActivity(object? activity) => Volatile.Write(ref _activity, activity);

    /// <summary>
    /// Runs <paramref name="action"/> later on the bridge's UI thread, a single thread of its own
    /// that runs posted actions one at a time in posting order. A failing action is logged and the
    /// next one runs.
    /// </summary>
    public static void RunOnUiThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Ui.Post(action);
    }

    /// <summary>True on the bridge's UI thread.</summary>
    public static bool IsUiThread => Ui.IsCurrent;

    /// <summary>
    /// Waits until everything posted so far has run; false if that took longer than the timeout, or
    /// when called on the UI thread itself (which would wait for itself).
    /// </summary>
    public static bool WaitForUiThread(TimeSpan timeout) => Ui.WaitUntilIdle(timeout);

    /// <summary>Forgets every registered class, the activity and the missing-class warnings (the UI thread stays).</summary>
    public static void ResetForTests()
    {
        Classes.Clear();
        WarnedMissing.Clear();
        Volatile.Write(ref _activity, null);
    }

    internal static INativeClass? Resolve(string className)
    {
        if (Classes.TryGetValue(className, out var native))
        {
            return native;
        }
        if (WarnedMissing.TryAdd(className, true))
        {
            Log.Warning($"Native class {className} is not available here; its calls do nothing.");
        }
        return null;
    }

    internal static object? Construct(string className, object?[] args)
    {
        if (Resolve(className) is not { } native)
        {
            return null;
        }
        var raw = Unwrap(args);
        return Guard($"new {className}", () => native.Construct(raw));
    }

    /// <summary>Native calls see raw native objects, not the game's handles; listeners go over as they are.</summary>
    internal static object?[] Unwrap(object?[]? args)
    {
        args ??= [null];
        var raw = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            raw[i] = args[i] is NativeObject handle ? handle.Instance : args[i];
        }
        return raw;
    }

    /// <summary>A failing native call is reported and answered with nothing, never thrown into game code.</summary>
    internal static object? Guard(string what, Func<object?> call)
    {
        try
        {
            return call();
        }
        catch (Exception e)
        {
            Log.Error($"Native call {what} failed: {e.Message}");
            return null;
        }
    }

    internal static object? Missing(string message) => throw new MissingMethodException(message);

    internal static T? ConvertResult<T>(object? value, string what)
    {
        if (value is null)
        {
            return default;
        }
        if (NativeDispatch.TryConvert(value, typeof(T), out var converted))
        {
            return (T?)converted;
        }
        Log.Warning($"Native call {what} returned {value.GetType().Name}, not {typeof(T).Name}; the default is used.");
        return default;
    }
}
