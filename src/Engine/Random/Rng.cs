namespace Engine;

/// <summary>
/// The engine's random numbers (xoshiro128** generator). Seeded from the system at start and again at each
/// new engine loop, so a run never carries on the previous run's sequence; <see cref="Seed"/> makes a run
/// repeatable, which tests use. Safe to call from any thread.
/// </summary>
public static class Rng
{
    static readonly object Gate = new();
    static uint s0, s1, s2, s3;

    static Rng()
    {
        Seed(System.Random.Shared.Next());
        StaticState.Register(typeof(Rng).FullName!, () => Seed(System.Random.Shared.Next()));
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>: the same seed gives the same numbers.</summary>
    public static void Seed(int seed)
    {
        lock (Gate)
        {
            // SplitMix32 spreads the seed over the four words; an all-zero state cannot come out of it.
            uint x = unchecked((uint)seed);
            s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        }
    }

    /// <summary>A whole number in [min, max): max is never returned; min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        // Multiply-shift maps 32 random bits onto the span without modulo bias worth noticing for game use.
        return (int)(min + (long)((Next() * span) >> 32));
    }

    /// <summary>A number in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A number in [0, 1], both ends included.</summary>
    public static float value => (Next() >> 8) / 16777215f;

    static uint Next()
    {
        lock (Gate)
        {
            uint result = RotateLeft(s1 * 5, 7) * 9;
            uint t = s1 << 9;
            s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
            s2 ^= t;
            s3 = RotateLeft(s3, 11);
            return result;
        }
    }

    static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
