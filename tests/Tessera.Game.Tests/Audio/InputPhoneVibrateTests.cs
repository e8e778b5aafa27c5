/*
 * Feeds an InputPhoneVibrate component one x-axis reading per frame and counts the shakes it
 * reports.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Audio;

public sealed class InputPhoneVibrateTests : GameStateTest
{
    /// <summary>
    /// The rise is taken between neighbouring frames: 0, 0.6, 1.2, 1.8 climbs 1.8 in total yet
    /// counts nothing, and falls do not count either.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 1.5f }, 1)]
    [InlineData(new[] { 0f, 1f }, 0)]
    [InlineData(new[] { 3f, -5f, -4.5f }, 1)]
    [InlineData(new[] { 0f, 0.6f, 1.2f, 1.8f }, 0)]
    [InlineData(new[] { 0f, 2f, 0f, 2f }, 2)]
    public void OnlyARiseOfMoreThanTheDistanceCounts(float[] readings, int shakes)
    {
        var count = 0;
        var detector = new Node("shake").AddComponent<InputPhoneVibrate>();
        detector.OnPhoneVibrate = () => count++;
        var reading = 0f;
        InputPhoneVibrate.ReadAcceleration = () => new Vector3(reading, 0f, 0f);

        foreach (var x in readings)
        {
            reading = x;
            Host.Step();
        }

        Assert.Equal(shakes, count);
    }
}
