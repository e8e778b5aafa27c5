using System.Numerics;

namespace QadUtils;

/// <summary>
/// The game's random numbers: one generator, seeded from the clock on first use. Every draw takes
/// exactly one value from the generator, so a seeded sequence replays exactly.
/// </summary>
public sealed class MyRandom : Singleton<MyRandom>
{
    private const float FullTurn = 6.2831855f;

    private Random generator = new();

    /// <summary>Uniform integer in [min, max); <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        var u = Instance.generator.NextDouble();
        if (max <= min)
        {
            return min;
        }
        var span = (long)max - min;
        return (int)Math.Min(min + (long)(u * span), max - 1L);
    }

    /// <summary><paramref name="min"/> + u × (<paramref name="max"/> − <paramref name="min"/>) with u uniform in [0, 1).</summary>
    public static float Range(float min, float max)
    {
        var u = (float)Instance.generator.NextDouble();
        return min + u * (max - min);
    }

    public static bool Bool() => Range(0f, 1.0f) > 0.5f;

    /// <summary>
    /// An index drawn with the given weights among the first <paramref name="limitCount"/> of them
    /// (all when 0): r is uniform in 1 … sum, and the first index whose running sum reaches r wins.
    /// -1 when there is nothing to draw from or every weight is 0.
    /// </summary>
    public static int WeightIndex(IReadOnlyList<int> weights, int limitCount = 0)
    {
        var n = weights.Count;
        if (limitCount > 0)
        {
            n = Math.Clamp(n, 0, limitCount);
        }
        if (n <= 0)
        {
            Range(1, 1);
            return -1;
        }
        long sum = 0;
        for (var i = 0; i < n; i++)
        {
            sum += weights[i];
        }
        var r = Range(1, (int)Math.Min(sum + 1, int.MaxValue));
        long running = 0;
        for (var i = 0; i < n; i++)
        {
            running += weights[i];
            if (running >= r)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>A uniformly chosen element; the only one without a draw; the empty value of the type when empty.</summary>
    public static T? List<T>(IReadOnlyList<T> list)
    {
        return list.Count switch
        {
            0 => default,
            1 => list[0],
            _ => list[Range(0, list.Count)],
        };
    }

    public static T? Array<T>(T[] array) => List(array);

    /// <summary>An element chosen by its weight; the last one when the draw finds none.</summary>
    public static T? ListWeight<T>(IReadOnlyList<T> list, IReadOnlyList<int> weights)
    {
        if (list.Count == 0)
        {
            return default;
        }
        if (list.Count == 1)
        {
            return list[0];
        }
        var index = WeightIndex(weights, list.Count);
        return index < 0 || index >= list.Count ? list[^1] : list[index];
    }

    /// <summary><paramref name="count"/> distinct elements in the order drawn; a copy of the list when it has fewer than 2.</summary>
    public static List<T> ListMult<T>(IReadOnlyList<T> list, int count = 1)
    {
        var left = new List<T>(list);
        if (left.Count < 2)
        {
            return left;
        }
        var result = new List<T>();
        count = Math.Min(count, left.Count);
        for (var k = 0; k < count; k++)
        {
            var i = Range(0, left.Count);
            result.Add(left[i]);
            left.RemoveAt(i);
        }
        return result;
    }

    /// <summary>As <see cref="ListMult{T}"/>, each draw weighted by the weights of the elements left.</summary>
    public static List<T> ListMultWeight<T>(IReadOnlyList<T> list, IReadOnlyList<int> weights, int count = 1)
    {
        var left = new List<T>(list);
        if (left.Count < 2)
        {
            return left;
        }
        var leftWeights = new List<int>(weights);
        var result = new List<T>();
        count = Math.Min(count, left.Count);
        for (var k = 0; k < count; k++)
        {
            var i = WeightIndex(leftWeights, left.Count);
            if (i < 0 || i >= left.Count)
            {
                i = left.Count - 1;
            }
            result.Add(left[i]);
            left.RemoveAt(i);
            if (i < leftWeights.Count)
            {
                leftWeights.RemoveAt(i);
            }
        }
        return result;
    }

    /// <summary>
    /// <paramref name="piece"/> integers adding up to <paramref name="sum"/>: each part is drawn
    /// from up to half of what is left; the remainder comes first, then the parts, latest first.
    /// </summary>
    public static List<int> SplitInt(int sum, int piece = 2)
    {
        var result = new List<int>();
        if (piece < 2)
        {
            result.Add(sum);
            return result;
        }
        var rest = sum;
        for (var k = 0; k < piece - 1; k++)
        {
            var b = (int)Math.Ceiling(Range(0f, 1.0f) * (rest / 2));
            result.Insert(0, b);
            rest -= b;
        }
        result.Insert(0, rest);
        return result;
    }

    /// <summary><paramref name="piece"/> random floats scaled to add up to <paramref name="sum"/>.</summary>
    public static List<float> SplitFloat(float sum, int piece = 2)
    {
        if (piece < 2)
        {
            return [sum];
        }
        var parts = new List<float>(piece);
        var total = 0f;
        for (var k = 0; k < piece; k++)
        {
            var u = Range(0f, 1.0f);
            parts.Add(u);
            total += u;
        }
        // All draws 0 cannot be scaled; share the sum evenly instead of dividing by zero.
        var scale = total > 0f ? sum / total : 0f;
        for (var k = 0; k < piece; k++)
        {
            parts[k] = total > 0f ? parts[k] * scale : sum / piece;
        }
        return parts;
    }

    public static Vector2 Circle2D(float radius) => Circle2D(0f, radius);

    /// <summary>A point at a uniformly drawn distance and angle (so points gather towards the centre).</summary>
    public static Vector2 Circle2D(float rMin, float rMax)
    {
        var r = Range(rMin, rMax);
        var a = Range(0f, FullTurn);
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }

    public static Vector3 Circle3D(float rMin, float rMax)
    {
        var p = Circle2D(rMin, rMax);
        return new Vector3(p.X, p.Y, 0f);
    }

    public static void SetSeed(int seed)
    {
        Instance.generator = new Random(seed);
    }

    public static void ResetSeed()
    {
        Instance.generator = new Random();
    }

    /// <summary>Puts a scripted generator in place, for tests that need chosen draws.</summary>
    internal static void UseGenerator(Random random)
    {
        Instance.generator = random;
    }
}
