/*
 * Pins down the exact form in which PreferenceCodec writes arrays, maps, longs and bools into the
 * preference store, which itself is only asked here for strings and ints. Tests either write
 * through the codec and look at the raw entries, or plant raw entries and read them through the
 * codec. A change to a key suffix or to the byte layout would make saves already on disk
 * unreadable, so the expected texts are spelled out literally.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

public sealed class PreferenceCodecTests : GameStateTest
{
    [Fact]
    public void TheMapZeroToOneIsStoredAsTheKnownTexts()
    {
        PreferenceCodec.SetIntDictionary("captersUnlock", new Dictionary<int, int> { [0] = 1 });

        Assert.Equal("AQAAAAA=", Preferences.GetString("captersUnlock.IntKeys"));
        Assert.Equal("AQEAAAA=", Preferences.GetString("captersUnlock.IntValues"));
    }

    /// <summary>
    /// After the type byte each element takes four bytes, lowest first: 256 is written as 00 01 00
    /// 00, and 0x04030201 as 01 02 03 04.
    /// </summary>
    [Theory]
    [InlineData(new int[0], "AQ==")]
    [InlineData(new[] { 1 }, "AQEAAAA=")]
    [InlineData(new[] { -1 }, "Af////8=")]
    [InlineData(new[] { 0x04030201, 256 }, "AQECAwQAAQAA")]
    public void IntArraysAreATypeByteAndLittleEndianElementsInBase64(int[] values, string stored)
    {
        PreferenceCodec.SetIntArray("a", values);

        Assert.Equal(stored, Preferences.GetString("a"));
        Assert.Equal(values, PreferenceCodec.GetIntArray("a"));
    }

    /// <summary>
    /// Keys and values are matched by index when read back, so both arrays have to be written in
    /// the same order: 5 with 3, 2 with 1, 9 with 0.
    /// </summary>
    [Fact]
    public void MapsKeepTheirEnumerationOrderInBothArrays()
    {
        var map = new Dictionary<int, int> { [5] = 3, [2] = 1, [9] = 0 };
        PreferenceCodec.SetIntDictionary("levelsUnlock", map);

        Assert.Equal([5, 2, 9], PreferenceCodec.GetIntArray("levelsUnlock.IntKeys"));
        Assert.Equal([3, 1, 0], PreferenceCodec.GetIntArray("levelsUnlock.IntValues"));
        Assert.Equal(map, PreferenceCodec.GetIntDictionary("levelsUnlock", []));
    }

    /// <summary>
    /// Key 3 has no value at its index and is dropped, and the 7 already in the destination is
    /// cleared. The caller's own dictionary is filled and returned, even when nothing is stored.
    /// </summary>
    [Fact]
    public void ReadingAMapEmptiesTheDestinationAndTakesOnlyCompletePairs()
    {
        PreferenceCodec.SetIntArray("m.IntKeys", [1, 2, 3]);
        PreferenceCodec.SetIntArray("m.IntValues", [10, 20]);
        var destination = new Dictionary<int, int> { [7] = 7 };

        var read = PreferenceCodec.GetIntDictionary("m", destination);

        Assert.Same(destination, read);
        Assert.Equal(new Dictionary<int, int> { [1] = 10, [2] = 20 }, read);
        Assert.Empty(PreferenceCodec.GetIntDictionary("absent", new Dictionary<int, int> { [1] = 1 }));
    }

    [Fact]
    public void ALongIsTwoIntsWithTheLowWordReadUnsigned()
    {
        PreferenceCodec.SetLong("giftCDTime", (1L << 32) + 5);

        Assert.Equal(5, Preferences.GetInt("giftCDTime_lowBits"));
        Assert.Equal(1, Preferences.GetInt("giftCDTime_highBits"));
        Assert.Equal((1L << 32) + 5, PreferenceCodec.GetLong("giftCDTime"));

        // A low half of -1 has all 32 bits set. Read unsigned it gives 4294967295; sign-extended
        // it would spill into the high half and give -1.
        Preferences.SetInt("t_lowBits", -1);
        Preferences.SetInt("t_highBits", 0);
        Assert.Equal(4294967295L, PreferenceCodec.GetLong("t"));
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MinValue)]
    [InlineData(1_766_443_200_123L)]
    public void LongsRoundTrip(long value)
    {
        PreferenceCodec.SetLong("v", value);

        Assert.Equal(value, PreferenceCodec.GetLong("v"));
    }

    /// <summary>
    /// Each half falls back on its own part of the default: the low key to 7 and the high key to 3.
    /// </summary>
    [Fact]
    public void AnAbsentLongTakesBothHalvesFromTheDefault()
    {
        Assert.Equal((3L << 32) + 7, PreferenceCodec.GetLong("none", (3L << 32) + 7));
    }

    [Fact]
    public void BoolsAreIntsAndOnlyOneReadsAsTrue()
    {
        PreferenceCodec.SetBool("b", true);
        Assert.Equal(1, Preferences.GetInt("b"));
        PreferenceCodec.SetBool("b", false);
        Assert.Equal(0, Preferences.GetInt("b"));

        // A stored 2 reads as false even though the default is true, because the default counts
        // only when the key is absent.
        Preferences.SetInt("two", 2);
        Assert.False(PreferenceCodec.GetBool("two", true));
        Assert.True(PreferenceCodec.GetBool("absent", true));
        Assert.False(PreferenceCodec.GetBool("absent", false));
    }

    /// <summary>
    /// Damage ends in a logged error that names the key and an empty array, never in an exception.
    /// Text that decodes but carries another type byte gets its own message.
    /// </summary>
    [Theory]
    [InlineData("AQAA", "Corrupt preference file for bad")]
    [InlineData("", "Corrupt preference file for bad")]
    [InlineData("not base64!", "Corrupt preference file for bad")]
    [InlineData("AAAAAAA=", "bad is not a Int32 array")]
    public void ADamagedArrayIsReportedAndReadsEmpty(string stored, string message)
    {
        Preferences.SetString("bad", stored);
        using var log = Log.Capture();

        Assert.Empty(PreferenceCodec.GetIntArray("bad"));
        Assert.Contains(message, log.Errors);
    }

    /// <summary>
    /// A key that was never written is a normal state, as on a first run, so nothing at all is
    /// logged.
    /// </summary>
    [Fact]
    public void AnAbsentArrayReadsEmptyWithoutAMessage()
    {
        using var log = Log.Capture();

        Assert.Empty(PreferenceCodec.GetIntArray("absent"));
        Assert.Empty(log.Entries);
    }
}
