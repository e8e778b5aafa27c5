using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A shake detector: calls <see cref="OnPhoneVibrate"/> when the horizontal acceleration rises by
/// more than <see cref="distance"/> from one frame to the next (a fall of any size does not count).
/// </summary>
public sealed class InputPhoneVibrate : Component
{
    public float distance = 1f;

    /// <summary>The handlers to call on a shake (set with the scene).</summary>
    public Action? OnPhoneVibrate;

    private float _lastX;

    /// <summary>
    /// The device's acceleration. A desktop has no motion sensor, so it reads zero and never
    /// shakes; a host with a sensor, or a test, puts its reading here.
    /// </summary>
    public static Func<Vector3> ReadAcceleration { get; set; } = () => Vector3.Zero;

    static InputPhoneVibrate()
    {
        EngineLoop.ResetHooks += () => ReadAcceleration = () => Vector3.Zero;
    }

    protected override void Update()
    {
        var x = ReadAcceleration().X;
        if (x - _lastX > distance)
        {
            OnPhoneVibrate?.Invoke();
        }
        _lastX = x;
    }
}
