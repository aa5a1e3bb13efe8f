using Spritework.Internal;

namespace Spritework;

/// <summary>
/// Size classes of index arrays for sub-meshes (6, 12, 24, ... 768, then steps of 1536), so that a sub-mesh's index
/// array is only ever replaced by a larger class. One set per running game; classes accumulate.
/// </summary>
public static class FixedIntArrayAllocator
{
    private static readonly FixedArrayInfo None = new(0);

    /// <summary>The classes of the current game, in ascending size.</summary>
    public static List<FixedArrayInfo> arrays => SpriteworkWorld.Current.IndexArrayClasses;

    /// <summary>For each of the (<paramref name="maxSize"/> − <paramref name="minSize"/> + 1) steps: adds a class of <paramref name="baseStep"/> entries when there is none and multiplies the step by <paramref name="ratio"/>.</summary>
    public static void AddArray(int minSize, int maxSize, int baseStep, int ratio)
    {
        var list = arrays;
        for (int i = minSize; i <= maxSize; i++)
        {
            if (Find(list, baseStep, exact: true) is null)
            {
                Insert(list, new FixedArrayInfo(baseStep));
                baseStep *= ratio;
            }
        }
    }

    /// <summary>For s = <paramref name="minSize"/>, + <paramref name="step"/>, ... up to <paramref name="maxSize"/>: adds a class of s entries when no class holds s.</summary>
    public static void AddArray(int minSize, int maxSize, int step)
    {
        if (step <= 0)
        {
            return;
        }

        var list = arrays;
        for (int s = minSize; s <= maxSize; s += step)
        {
            if (Find(list, s, exact: false) is null)
            {
                Insert(list, new FixedArrayInfo(s));
            }
        }
    }

    /// <summary>The smallest class that holds <paramref name="size"/> entries (its array made on first use), or a class of 0 with no array.</summary>
    public static FixedArrayInfo GetArray(int size)
    {
        var found = Find(arrays, size, exact: false);
        if (found is null)
        {
            return None;
        }

        found.array ??= new int[found.fixedSize];
        return found;
    }

    /// <summary>Drops every class.</summary>
    public static void Clear() => arrays.Clear();

    private static FixedArrayInfo? Find(List<FixedArrayInfo> list, int size, bool exact)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (exact ? list[i].fixedSize == size : list[i].fixedSize >= size)
            {
                return list[i];
            }
        }

        return null;
    }

    private static void Insert(List<FixedArrayInfo> list, FixedArrayInfo info)
    {
        int at = 0;
        while (at < list.Count && list[at].fixedSize < info.fixedSize)
        {
            at++;
        }

        list.Insert(at, info);
    }

    /// <summary>One size class: its size and its array (made on first request).</summary>
    public sealed class FixedArrayInfo(int fixedSize)
    {
        public int fixedSize = fixedSize;

        public int[]? array;
    }
}
