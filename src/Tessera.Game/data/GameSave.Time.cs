namespace Tessera.Game;

public sealed partial class GameSave
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The local wall clock; tests put a fixed clock in place.</summary>
    internal static Func<DateTime> LocalNow { get; set; } = () => DateTime.Now;

    /// <summary>
    /// Milliseconds from 1970-01-01 00:00 to now, both read as local wall-clock times (not UTC):
    /// that is how earlier saves hold their time stamps.
    /// </summary>
    public static long GetTimeStamp()
    {
        var local = DateTime.SpecifyKind(LocalNow(), DateTimeKind.Unspecified);
        return (long)Math.Round((local - Epoch).TotalMilliseconds, MidpointRounding.AwayFromZero);
    }

    public static long GetTimeStampOffsetNow(long timeStamp) => GetTimeStamp() - timeStamp;

    /// <summary>True when more than <paramref name="second"/> seconds have passed since the last pack gift.</summary>
    public bool CheckGiftTime(float second) => (long)(second * 1000) < GetTimeStamp() - giftCDTime;
}
