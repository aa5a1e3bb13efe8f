namespace Spritework.Internal;

/// <summary>
/// Orders a frame's gathered primitives by their sort keys, read as unsigned numbers, lowest first. Primitives of
/// equal keys keep the order they were gathered in (layer, then renderer, then node), so the picture does not change
/// from one frame to the next while nothing moves. Gathering mostly yields keys already in order (renderers sort by
/// their object's id, nodes by sub-layer), so a run that is in order costs one look, one that is nearly in order a
/// few moves, and any other a radix sort over only the bytes in which the keys differ.
/// </summary>
internal static class PrimitiveSort
{
    /// <summary>At most this many keys lower than the key before them are put in place by moving them.</summary>
    private const int FewOutOfOrder = 8;

    /// <summary>
    /// Sorts the first <paramref name="count"/> entries of <paramref name="keys"/> and, slot for slot,
    /// <paramref name="items"/>; the scratch arrays hold at least as many entries and their contents are lost.
    /// </summary>
    public static void Sort(ulong[] keys, SpritePrimitive[] items, int count, ulong[] keyScratch, SpritePrimitive[] itemScratch, int[] counts)
    {
        int outOfOrder = 0;
        for (int i = 1; i < count; i++)
        {
            if (keys[i] < keys[i - 1] && ++outOfOrder > FewOutOfOrder)
            {
                break;
            }
        }

        if (outOfOrder == 0)
        {
            return;
        }

        if (outOfOrder <= FewOutOfOrder)
        {
            InsertionSort(keys, items, count);
            return;
        }

        RadixSort(keys, items, count, keyScratch, itemScratch, counts);
    }

    private static void InsertionSort(ulong[] keys, SpritePrimitive[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            ulong key = keys[i];
            if (key >= keys[i - 1])
            {
                continue;
            }

            var item = items[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
            }

            keys[j + 1] = key;
            items[j + 1] = item;
        }
    }

    /// <summary>Least significant byte first, one stable counting pass per byte in which the keys differ.</summary>
    private static void RadixSort(ulong[] keys, SpritePrimitive[] items, int count, ulong[] keyScratch, SpritePrimitive[] itemScratch, int[] counts)
    {
        ulong first = keys[0], differing = 0;
        Array.Clear(counts, 0, 8 * 256);
        for (int i = 0; i < count; i++)
        {
            ulong key = keys[i];
            differing |= key ^ first;
            counts[(int)(key & 0xFF)]++;
            counts[256 + (int)((key >> 8) & 0xFF)]++;
            counts[512 + (int)((key >> 16) & 0xFF)]++;
            counts[768 + (int)((key >> 24) & 0xFF)]++;
            counts[1024 + (int)((key >> 32) & 0xFF)]++;
            counts[1280 + (int)((key >> 40) & 0xFF)]++;
            counts[1536 + (int)((key >> 48) & 0xFF)]++;
            counts[1792 + (int)(key >> 56)]++;
        }

        ulong[] fromKeys = keys, toKeys = keyScratch;
        SpritePrimitive[] fromItems = items, toItems = itemScratch;
        for (int pass = 0; pass < 8; pass++)
        {
            int shift = 8 * pass;
            if (((differing >> shift) & 0xFF) == 0)
            {
                continue;
            }

            // Counts to starting slots.
            int slotBase = 256 * pass, next = 0;
            for (int b = 0; b < 256; b++)
            {
                int c = counts[slotBase + b];
                counts[slotBase + b] = next;
                next += c;
            }

            for (int i = 0; i < count; i++)
            {
                ulong key = fromKeys[i];
                int slot = counts[slotBase + (int)((key >> shift) & 0xFF)]++;
                toKeys[slot] = key;
                toItems[slot] = fromItems[i];
            }

            (fromKeys, toKeys) = (toKeys, fromKeys);
            (fromItems, toItems) = (toItems, fromItems);
        }

        if (!ReferenceEquals(fromKeys, keys))
        {
            Array.Copy(fromKeys, keys, count);
            Array.Copy(fromItems, items, count);
        }

        // The scratch slots would keep primitives alive after their renderers went.
        Array.Clear(itemScratch, 0, count);
    }
}
