/*
 * Checks that haptic requests are kept in a bounded record and passed on to a pluggable hardware
 * callback. Haptics holds its state statically, so each test installs its own callback and Dispose
 * removes it.
 */
namespace Tessera.Engine.Tests.Platform;

public sealed class HapticsTests : EngineTest
{
    public override void Dispose()
    {
        Haptics.Hardware = null;
        base.Dispose();
    }

    [Fact]
    public void RequestsAreRecordedInOrderAndReachTheHardware()
    {
        var felt = new List<HapticRequest>();
        Haptics.Hardware = felt.Add;

        Haptics.Request("LightImpact", [20], [40]);
        Haptics.Request("Success", [0, 20, 20, 80], [0, 40, 0, 255]);

        Assert.Equal(["LightImpact", "Success"], Haptics.Kinds);
        Assert.Equal(new long[] { 0, 20, 20, 80 }, felt[1].Timings);
        Assert.Equal(new[] { 0, 40, 0, 255 }, felt[1].Amplitudes);
    }

    [Fact]
    public void TheRecordIsBoundedAndClearedWithTheEngine()
    {
        // A throwing callback must neither escape Request nor stop the recording: each call costs
        // one warning, so Limit + 5 calls give Limit + 5 warnings.
        Haptics.Hardware = _ => throw new InvalidOperationException("no motor");
        using var log = Log.Capture();
        for (var i = 0; i < Haptics.Limit + 5; i++)
        {
            Haptics.Request("k" + i);
        }

        Assert.Equal(Haptics.Limit, Haptics.Requests.Count);
        // The oldest entries go first: k0 to k4 are dropped and k5 becomes the head.
        Assert.Equal("k5", Haptics.Kinds[0]);
        Assert.Equal(Haptics.Limit + 5, log.Warnings.Count());

        Scene.ResetForTests();
        Assert.Empty(Haptics.Requests);
    }
}
