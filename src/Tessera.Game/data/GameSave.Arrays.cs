namespace Tessera.Game;

public sealed partial class GameSave
{
    // Small helpers on flag arrays, kept for tools and future screens; the game itself does not use them.

    public static bool IsInArray(bool[] flags, int index) => index >= 0 && index < flags.Length && flags[index];

    /// <summary>Sets flag <paramref name="index"/>; true only when it was not set before.</summary>
    public static bool UnlockInArray(bool[] flags, int index)
    {
        if (index < 0 || index >= flags.Length || flags[index])
        {
            return false;
        }
        flags[index] = true;
        return true;
    }

    public static int GetUnlockNumber(bool[] flags) => flags.Count(f => f);

    /// <summary>The indices from <paramref name="start"/> up to, not including, <paramref name="end"/> whose flag is not set.</summary>
    public static List<int> GetLockedInArray(bool[] flags, int start, int end)
    {
        var locked = new List<int>();
        for (var i = Math.Max(start, 0); i < Math.Min(end, flags.Length); i++)
        {
            if (!flags[i])
            {
                locked.Add(i);
            }
        }
        return locked;
    }
}
