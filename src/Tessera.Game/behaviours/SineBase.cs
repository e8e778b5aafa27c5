using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A periodic oscillator: every frame the phase advances by a full turn per <see cref="period"/>
/// seconds, the chosen wave is read at that phase, scaled by the magnitude, and handed to the
/// subclass to apply (a position, a scale, an angle, a colour …).
/// </summary>
public abstract class SineBase : Component
{
    public enum Wave
    {
        sine = 0,
        triangle = 1,
        sawtooth = 2,
        reverseSawtooth = 3,
        square = 4,
    }

    public const float TwoPi = 6.2831855f;
    public const float Pi = 3.1415927f;
    public const float HalfPi = 1.5707964f;
    public const float ThreeHalvesPi = 4.712389f;

    public Wave wave;
    public float period = 4f;

    /// <summary>Kept for layouts that set it; the period is not varied.</summary>
    public float periodRandom;
    public float periodOffset;
    public float periodOffsetRandom;
    public float _magnitude = 1f;
    public float magnitudeRandom;
    public float value;

    protected float i;
    protected float mag;
    protected float initialValue;
    protected float initialValue2;
    protected float lastKnownValue;
    protected float lastKnownValue2;

    /// <summary>The wave's height; setting it draws the random part of the magnitude anew.</summary>
    public float magnitude
    {
        get => _magnitude;
        set
        {
            _magnitude = value;
            mag = value + MyRandom.Range(0f, 1f) * magnitudeRandom;
        }
    }

    /// <summary>The last output: the wave at the current phase times the magnitude.</summary>
    public float GetValue() => value;

    /// <summary>The current phase in radians, 0 … 2π.</summary>
    public float Phase => i;

    protected override void Awake()
    {
        i = period != 0f
            ? TwoPi * periodOffset / period + TwoPi * MyRandom.Range(0f, 1f) * periodOffsetRandom / period
            : 0f;
        mag = _magnitude + MyRandom.Range(0f, 1f) * magnitudeRandom;
        initialValue = initialValue2 = 0f;
        Init();
    }

    protected override void Update()
    {
        var dt = Time.Delta;
        if (dt == 0f)
        {
            return;
        }
        i = period != 0f ? (i + TwoPi * dt / period) % TwoPi : 0f;
        _UpdateFromPhase();
    }

    /// <summary>Jumps to a point of the cycle (<paramref name="x"/> in whole turns) and applies it.</summary>
    public void setPase(float x)
    {
        i = TwoPi * x % TwoPi;
        _UpdateFromPhase();
    }

    /// <summary>Computes the output at the current phase and applies it.</summary>
    public void _UpdateFromPhase()
    {
        value = WaveFunc(i) * mag;
        UpdateFromPhase(value);
    }

    /// <summary>The value of <see cref="wave"/> at <paramref name="x"/> radians, between −1 and 1.</summary>
    public float WaveFunc(float x) => WaveAt(wave, x);

    /// <summary>The value of a wave at <paramref name="x"/> radians (taken modulo a full turn), between −1 and 1.</summary>
    public static float WaveAt(Wave wave, float x)
    {
        x %= TwoPi;
        if (x < 0f)
        {
            x += TwoPi;
        }
        return wave switch
        {
            Wave.sine => MathF.Sin(x),
            Wave.triangle => x <= HalfPi ? x / HalfPi
                : x <= ThreeHalvesPi ? 1f - 2f * (x - HalfPi) / Pi
                : (x - ThreeHalvesPi) / HalfPi - 1f,
            Wave.sawtooth => 2f * x / TwoPi - 1f,
            Wave.reverseSawtooth => 1f - 2f * x / TwoPi,
            Wave.square => x < Pi ? -1f : 1f,
            _ => 0f,
        };
    }

    /// <summary>Reads the starting value of whatever the subclass drives.</summary>
    protected abstract void Init();

    /// <summary>Applies one output value.</summary>
    protected abstract void UpdateFromPhase(float value);
}
