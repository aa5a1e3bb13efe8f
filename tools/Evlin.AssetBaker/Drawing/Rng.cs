namespace Evlin.AssetBaker.Drawing;

/// <summary>A small seeded random source (xorshift*) whose sequence never changes between runs or machines.</summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed)
    {
        state = (seed * 0x9E3779B97F4A7C15UL) ^ 0xD1B54A32D192ED03UL;
        if (state == 0)
        {
            state = 1;
        }
    }

    public ulong NextULong()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>A value in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A value in [-1, 1).</summary>
    public double Signed() => (Next() * 2) - 1;

    public double Range(double low, double high) => low + ((high - low) * Next());

    public int Int(int count) => (int)(Next() * count);
}
