namespace Evlin.Platform.Physics.Internal;

/// <summary>
/// Hashes the key of a pair of colliders (two small numbers in the halves of a long). The plain hash of a long
/// mixes its halves by xor, which for small numbers gives few distinct values and long chains in the table.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
}
