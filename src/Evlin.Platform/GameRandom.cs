namespace Evlin.Platform;

/// <summary>
/// A seeded source of random draws: whole numbers from a half-open range and fractions from a closed one. Two sources
/// made with the same seed give the same draws in the same order on every machine, so a battle that takes all of its
/// draws from one source plays the same way again with the same seed and the same input.
/// </summary>
/// <remarks>The generator is xoshiro128** seeded through SplitMix64; it is fast and allocates nothing per draw.</remarks>
public sealed class GameRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>Makes a source that starts at <paramref name="seed"/>.</summary>
    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>The seed the source started from (or was last reset to).</summary>
    public int Seed { get; private set; }

    /// <summary>How many draws were taken since the last seeding.</summary>
    public long Draws { get; private set; }

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        ulong x = (ulong)(uint)seed;
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A fraction from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>A fraction from 0 to 1, both included.</summary>
    public float Value => (NextUInt() >> 8) * (1f / 16777215f);

    private ulong NextUInt()
    {
        Draws++;
        uint result = RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotateLeft(s3, 11);
        return result;
    }

    private static uint RotateLeft(uint value, int count) => (value << count) | (value >> (32 - count));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
