/*
 * Checks which vibration requests the shared VibrationController passes on, whether its on/off
 * switch survives a restart, and the pattern behind a haptic kind. The first two tests call the
 * controller and read what reached Haptics. The theory goes straight to HapticPattern and touches
 * no controller state.
 */
using QadNative.Vibrations;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Audio;

public sealed class HapticTests : GameStateTest
{
    private static VibrationController Vibration => VibrationController.Instance;

    [Fact]
    public void RequestsAreRecordedWhileVibrationIsOn()
    {
        Vibration.Haptic(HapticTypes.MediumImpact);
        // Impact names no kind and is expected to show up as LightImpact.
        Vibration.Impact();

        Assert.Equal(["MediumImpact", "LightImpact"], Haptics.Kinds);
        Assert.Equal([40L], Haptics.Requests[0].Timings);
        Assert.Equal([120], Haptics.Requests[0].Amplitudes);
    }

    [Fact]
    public void TheSwitchSuppressesRequestsAndIsStored()
    {
        Vibration.SetVibrate(false);
        Vibration.Haptic(HapticTypes.HeavyImpact);
        Vibration.Impact();

        Assert.Empty(Haptics.Requests);
        Assert.True(Preferences.Save());

        // Save has to come before this quit and reopen, since the false read back below must come
        // from the stored value.
        VibrationController.OnApplicationQuit();
        ReopenPreferences();

        Assert.False(Vibration.canVibrate);
        Vibration.SetVibrate(true);
        Vibration.Haptic(HapticTypes.Success);
        Assert.Equal(["Success"], Haptics.Kinds);
        // The default of -1 tells a stored 1 from a missing key.
        Assert.Equal(1, Preferences.GetInt(VibrationController.VIBRATE_KEY, -1));
    }

    /// <summary>
    /// Timings and amplitudes pair up by index, and amplitude 0 is a silent step: Success is 20 at
    /// strength 40, a gap of 20, then 80 at 255.
    /// </summary>
    [Theory]
    [InlineData(HapticTypes.Selection, new long[] { 20 }, new[] { 40 })]
    [InlineData(HapticTypes.LightImpact, new long[] { 20 }, new[] { 40 })]
    [InlineData(HapticTypes.MediumImpact, new long[] { 40 }, new[] { 120 })]
    [InlineData(HapticTypes.HeavyImpact, new long[] { 80 }, new[] { 255 })]
    [InlineData(HapticTypes.Success, new long[] { 0, 20, 20, 80 }, new[] { 0, 40, 0, 255 })]
    [InlineData(HapticTypes.Warning, new long[] { 0, 80, 20, 40 }, new[] { 0, 255, 0, 120 })]
    [InlineData(HapticTypes.Failure, new long[] { 0, 40, 20, 40, 20, 80, 20, 20 }, new[] { 0, 120, 0, 120, 0, 255, 0, 40 })]
    public void EachKindAsksForItsPattern(HapticTypes type, long[] timings, int[] amplitudes)
    {
        var pattern = HapticPattern.For(type);

        Assert.Equal(timings, pattern.Timings);
        Assert.Equal(amplitudes, pattern.Amplitudes);
    }
}
