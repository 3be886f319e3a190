namespace HeroBrawl.Engine;

/// <summary>Finding the pair of keys around a time in a sorted list of key times.</summary>
internal static class KeyTimes
{
    /// <summary>
    /// The index of the last key at or before time and how far time lies towards the next key (0..1).
    /// Before the first key that is key 0; after the last key it is the last key, held.
    /// </summary>
    public static int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        var last = times.Length - 1;
        if (last <= 0 || time <= times[0])
        {
            return 0;
        }

        if (time >= times[last])
        {
            return last;
        }

        var low = 0;
        var high = last;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var span = times[high] - times[low];
        fraction = span > 0f ? (time - times[low]) / span : 1f;
        return low;
    }

    /// <summary>Sorts keys by time (keeping the order of equal times) and checks they lie inside the clip.</summary>
    public static (float[] Times, T[] Values) Sorted<T>(IEnumerable<(float Time, T Value)> keys, float length, string what)
    {
        var ordered = keys.OrderBy(k => k.Time).ToArray();
        foreach (var key in ordered)
        {
            if (!float.IsFinite(key.Time) || key.Time < 0f || key.Time > length + 1e-5f)
            {
                throw new ArgumentOutOfRangeException(nameof(keys), key.Time, $"A key of {what} lies outside the clip (0..{length} s).");
            }
        }

        return (ordered.Select(k => k.Time).ToArray(), ordered.Select(k => k.Value).ToArray());
    }
}
