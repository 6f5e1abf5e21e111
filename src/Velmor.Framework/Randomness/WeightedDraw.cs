namespace Velmor.Framework.Randomness;

/// <summary>The one weighted draw behind every weighted choice of the rules.</summary>
public static class WeightedDraw
{
    /// <summary>The sum of the entries' weights.</summary>
    public static int Total<T>(IReadOnlyList<T> items, Func<T, int> weightOf)
    {
        var total = 0;
        foreach (var item in items)
        {
            total += weightOf(item);
        }

        return total;
    }

    /// <summary>
    /// Draws r from <paramref name="random"/> in (0, <paramref name="total"/>) and
    /// returns the index of the first entry whose running weight sum reaches r, or −1 when none
    /// does. A draw of 0 picks the first entry even when its weight is 0.
    /// </summary>
    public static int Index<T>(IRandomSource random, IReadOnlyList<T> items, Func<T, int> weightOf, int total)
    {
        var r = random.Range(0, total);
        var sum = 0;
        for (var i = 0; i < items.Count; i++)
        {
            sum += weightOf(items[i]);
            if (sum >= r)
            {
                return i;
            }
        }

        return -1;
    }
}
