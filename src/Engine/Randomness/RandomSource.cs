using System.Numerics;

namespace Trovanna.Engine.Randomness;

/// <summary>
/// A small seedable generator (xoshiro128**): the same seed gives the same sequence in every process.
/// Integer ranges exclude the upper bound; float ranges include both bounds.
/// </summary>
public sealed class RandomSource
{
    private uint s0;
    private uint s1;
    private uint s2;
    private uint s3;

    public RandomSource(int seed)
    {
        Seed(seed);
    }

    public void Seed(int seed)
    {
        // SplitMix32 spreads the seed over the whole state, which must not be all zero.
        var x = (uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A whole number in [lo, hi); lo when the range is empty (hi ≤ lo).</summary>
    public int Range(int lo, int hi)
    {
        if (hi <= lo)
        {
            return lo;
        }

        var span = (ulong)((long)hi - lo);
        return (int)(lo + (long)(NextUInt() * span >> 32));
    }

    /// <summary>A float in [lo, hi], both ends included (rounding never steps outside).</summary>
    public float Range(float lo, float hi)
    {
        var value = lo + (hi - lo) * Value;
        return hi >= lo ? Math.Clamp(value, lo, hi) : Math.Clamp(value, hi, lo);
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(NextUInt() / (double)uint.MaxValue);

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = InsideUnitSphere;
                var lengthSquared = p.LengthSquared();
                if (lengthSquared > 1e-6f)
                {
                    return p / MathF.Sqrt(lengthSquared);
                }
            }
        }
    }

    private static uint SplitMix(ref uint x)
    {
        x += 0x9E3779B9;
        var z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
