using Spritework.Internal;

namespace Spritework.Tests;

public sealed class PrimitiveSortTests
{
    /// <summary>
    /// Runs in order, with a few keys out of place, and thoroughly shuffled (with many equal keys and keys above
    /// 2^63): each comes out ordered as unsigned numbers, and primitives of equal keys in the order they went in.
    /// </summary>
    [Theory]
    [InlineData("in order", 500, 0)]
    [InlineData("one out of place", 500, 1)]
    [InlineData("a few out of place", 500, 8)]
    [InlineData("shuffled", 2000, -1)]
    [InlineData("two", 2, -1)]
    public void Keys_come_out_lowest_first_and_equal_keys_keep_their_order(string run, int count, int outOfPlace)
    {
        _ = run;
        var random = new Random(count + outOfPlace);
        var keys = new ulong[count];
        var items = new SpritePrimitive[count];
        for (int i = 0; i < count; i++)
        {
            // Few distinct values spread over the whole range, so that equal keys are common and some keys have
            // the top bit set.
            keys[i] = outOfPlace < 0 ? (ulong)random.Next(40) * 0x0666_6666_6666_6666UL : (ulong)i << 40;
            items[i] = new SpritePrimitive { compareKey = keys[i], ownerID = i };
        }

        for (int m = 0; m < outOfPlace; m++)
        {
            int from = random.Next(count);
            keys[from] = items[from].compareKey = (ulong)random.Next(count) << 40;
        }

        var expected = items.OrderBy(p => p.compareKey).ThenBy(p => p.ownerID).Select(p => p.ownerID).ToArray();

        PrimitiveSort.Sort(keys, items, count, new ulong[count], new SpritePrimitive[count], new int[8 * 256]);

        Assert.Equal(expected, items.Select(p => p.ownerID));
        Assert.Equal(items.Select(p => p.compareKey), keys);
    }

    [Fact]
    public void Only_the_first_count_entries_are_sorted()
    {
        var keys = new ulong[] { 9, 3, 1, 0 };
        var items = keys.Select((k, i) => new SpritePrimitive { compareKey = k, ownerID = i }).ToArray();

        PrimitiveSort.Sort(keys, items, 2, new ulong[4], new SpritePrimitive[4], new int[8 * 256]);

        Assert.Equal([3UL, 9, 1, 0], keys);
        Assert.Equal([1, 0, 2, 3], items.Select(p => p.ownerID));
    }
}
