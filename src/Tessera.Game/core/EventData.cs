/*
 * Carries loosely typed message arguments: SetData fills the slots, and the converters read them
 * through GetObject, so an id outside 0 to 4 converts slot 0.
 */
using System.Globalization;

namespace QadEvents;

/// <summary>Five object slots carried by a <see cref="MessageCenter"/> message; copied when passed.</summary>
public struct EventData
{
    public object? param0;
    public object? param1;
    public object? param2;
    public object? param3;
    public object? param4;

    /// <summary>
    /// Overwrites all five slots, so an omitted argument clears what an earlier call left there.
    /// </summary>
    public void SetData(object? p0 = null, object? p1 = null, object? p2 = null, object? p3 = null, object? p4 = null)
    {
        param0 = p0;
        param1 = p1;
        param2 = p2;
        param3 = p3;
        param4 = p4;
    }

    /// <summary>Slot <paramref name="id"/> (0 to 4); any other id reads slot 0.</summary>
    public readonly object? GetObject(int id) => id switch
    {
        1 => param1,
        2 => param2,
        3 => param3,
        4 => param4,
        _ => param0,
    };

    /// <summary>
    /// An empty slot gives "", not null.
    /// </summary>
    public readonly string? CorventToString(int id) => Convert.ToString(GetObject(id), CultureInfo.InvariantCulture);

    /// <summary>
    /// An empty slot gives 0; halves round to even, so 2.5 gives 2; unparsable text throws.
    /// </summary>
    public readonly int CorventToInt(int id) => Convert.ToInt32(GetObject(id), CultureInfo.InvariantCulture);

    public readonly float CorventToFloat(int id) => Convert.ToSingle(GetObject(id), CultureInfo.InvariantCulture);

    /// <summary>
    /// Non-zero numbers are true, but the text "1" throws: only "true" or "false" parse.
    /// </summary>
    public readonly bool CorventToBool(int id) => Convert.ToBoolean(GetObject(id), CultureInfo.InvariantCulture);
}
