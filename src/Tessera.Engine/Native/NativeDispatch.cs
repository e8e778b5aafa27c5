using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Tessera.Engine.Native;

/// <summary>
/// Calls a C# method of an object by a native-style name ("getVideo" finds <c>GetVideo</c> or
/// <c>getVideo</c>) with loosely typed arguments: overloads are told apart by argument count and
/// type, numbers widen (an int reaches a float or long parameter), a native object handed over
/// raw reaches a <see cref="NativeObject"/> parameter wrapped. Thread-safe.
/// </summary>
public static class NativeDispatch
{
    private static readonly ConcurrentDictionary<(Type, string, int), MethodInfo[]> Candidates = new();

    /// <summary>Invokes the method; false when the object has no method of that name taking these arguments.</summary>
    public static bool TryInvoke(object target, string method, object?[] args, out object? result)
    {
        ArgumentNullException.ThrowIfNull(target);
        result = null;
        args ??= [];
        var candidates = Candidates.GetOrAdd((target.GetType(), method, args.Length), Find);
        // First an overload that takes the arguments as they are, then one that needs conversions.
        foreach (var candidate in candidates.Where(c => TakesAsIs(c.GetParameters(), args)).Concat(candidates))
        {
            if (TryConvertArguments(candidate.GetParameters(), args, out var converted))
            {
                try
                {
                    result = candidate.Invoke(target, converted);
                }
                catch (TargetInvocationException e) when (e.InnerException != null)
                {
                    // Report the method's own failure, not the reflection wrapper.
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
                }
                return true;
            }
        }
        return false;
    }

    /// <summary>Invokes the method; a missing one is a <see cref="MissingMethodException"/> naming the object's type.</summary>
    public static object? Invoke(object target, string method, object?[] args) =>
        TryInvoke(target, method, args, out var result)
            ? result
            : throw new MissingMethodException($"{target.GetType().Name} has no method {method} for {args.Length} argument(s).");

    /// <summary>Reads a public property or field by a native-style name; false when there is none.</summary>
    public static bool TryGet(object target, string name, out object? value)
    {
        var type = target.GetType();
        const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        if (type.GetProperty(name, Flags) is { CanRead: true } property && property.GetIndexParameters().Length == 0)
        {
            value = property.GetValue(target);
            return true;
        }
        if (type.GetField(name, Flags) is { } field)
        {
            value = field.GetValue(target);
            return true;
        }
        value = null;
        return false;
    }

    /// <summary>Reads the property or field; a missing one is a <see cref="MissingFieldException"/> naming the object's type.</summary>
    public static object? Get(object target, string name) =>
        TryGet(target, name, out var value)
            ? value
            : throw new MissingFieldException($"{target.GetType().Name} has no field {name}.");

    /// <summary>Converts a native result to what the caller asked for; false when it cannot be.</summary>
    public static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = null;
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        if (value is null)
        {
            return !type.IsValueType || Nullable.GetUnderlyingType(type) != null;
        }
        if (type.IsInstanceOfType(value))
        {
            converted = value;
            return true;
        }
        if (underlying == typeof(NativeObject) && !IsPlainValue(value.GetType()))
        {
            converted = NativeObject.Wrap(value);
            return true;
        }
        if (value is NativeObject handle && handle.Instance is { } raw && type.IsInstanceOfType(raw))
        {
            converted = raw;
            return true;
        }
        if (IsNumber(value.GetType()) && IsNumber(underlying))
        {
            try
            {
                converted = Convert.ChangeType(value, underlying, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return false;
            }
        }
        return false;
    }

    private static MethodInfo[] Find((Type Type, string Name, int Count) key) =>
        key.Type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => string.Equals(m.Name, key.Name, StringComparison.OrdinalIgnoreCase) && m.GetParameters().Length == key.Count && !m.IsGenericMethodDefinition)
            .OrderBy(m => m.Name == key.Name ? 0 : 1)
            .ThenBy(m => m.DeclaringType == typeof(object) ? 1 : 0)
            .ToArray();

    private static bool TakesAsIs(ParameterInfo[] parameters, object?[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var fits = args[i] is null ? !type.IsValueType || Nullable.GetUnderlyingType(type) != null : type.IsInstanceOfType(args[i]);
            if (!fits)
            {
                return false;
            }
        }
        return true;
    }

    private static bool TryConvertArguments(ParameterInfo[] parameters, object?[] args, out object?[] converted)
    {
        converted = new object?[args.Length];
        for (var i = 0; i < args.Length; i++)
        {
            if (!TryConvert(args[i], parameters[i].ParameterType, out converted[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Texts, numbers, flags and enums are values, never native objects.</summary>
    private static bool IsPlainValue(Type type) => type == typeof(string) || type.IsPrimitive || type.IsEnum || type == typeof(decimal);

    private static bool IsNumber(Type type) =>
        type == typeof(int) || type == typeof(long) || type == typeof(float) || type == typeof(double) ||
        type == typeof(short) || type == typeof(byte) || type == typeof(sbyte) || type == typeof(ushort) ||
        type == typeof(uint) || type == typeof(ulong) || type == typeof(decimal);
}
