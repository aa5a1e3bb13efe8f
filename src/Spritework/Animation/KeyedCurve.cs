namespace Spritework;

/// <summary>
/// A curve of float keys in time order. Between two keys it follows a cubic Hermite segment built from the left
/// key's out tangent and the right key's in tangent; before the first key it holds the first value, after the
/// last key the last value. A segment whose left out tangent or right in tangent is infinite holds the left
/// key's value, which is how stepped properties are stored.
/// </summary>
public sealed class KeyedCurve
{
    private CurveKey[] items;
    private int count;

    /// <summary>An empty curve.</summary>
    public KeyedCurve()
    {
        items = [];
    }

    /// <summary>A curve holding the given keys (a key at a time already taken is not added).</summary>
    public KeyedCurve(ReadOnlySpan<CurveKey> source)
    {
        items = new CurveKey[Math.Max(source.Length, 1)];
        for (int i = 0; i < source.Length; i++)
        {
            AddKey(source[i]);
        }
    }

    /// <summary>Number of keys.</summary>
    public int length => count;

    /// <summary>The key at position <paramref name="index"/> in time order.</summary>
    public CurveKey this[int index]
    {
        get
        {
            if ((uint)index >= (uint)count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }

            return items[index];
        }
    }

    /// <summary>A copy of every key, in time order.</summary>
    public CurveKey[] keys => items.AsSpan(0, count).ToArray();

    /// <summary>The keys in time order, without copying.</summary>
    public ReadOnlySpan<CurveKey> Keys => items.AsSpan(0, count);

    /// <summary>A new key with zero tangents and tangent mode 0.</summary>
    public int AddKey(float time, float value) => AddKey(new CurveKey(time, value));

    /// <summary>
    /// Puts a key in time order and returns its position; a key at a time that already holds one is not added
    /// (-1 is returned).
    /// </summary>
    public int AddKey(CurveKey key)
    {
        int at = count;
        for (int i = 0; i < count; i++)
        {
            if (items[i].time == key.time)
            {
                return -1;
            }

            if (items[i].time > key.time)
            {
                at = i;
                break;
            }
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, Math.Max(4, items.Length * 2));
        }

        Array.Copy(items, at, items, at + 1, count - at);
        items[at] = key;
        count++;
        return at;
    }

    /// <summary>The curve's value at <paramref name="time"/> (0 for a curve without keys).</summary>
    public float Evaluate(float time)
    {
        if (count == 0)
        {
            return 0f;
        }

        if (time <= items[0].time)
        {
            return items[0].value;
        }

        int last = count - 1;
        if (time >= items[last].time)
        {
            return items[last].value;
        }

        // Binary search for the segment [lo, lo + 1] holding the time.
        int lo = 0;
        int hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (items[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        ref readonly var left = ref items[lo];
        ref readonly var right = ref items[hi];
        if (time == left.time)
        {
            return left.value;
        }

        if (float.IsInfinity(left.outTangent) || float.IsInfinity(right.inTangent))
        {
            return left.value;
        }

        float span = right.time - left.time;
        float s = (time - left.time) / span;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * left.value) + (h10 * span * left.outTangent) + (h01 * right.value) + (h11 * span * right.inTangent);
    }
}
