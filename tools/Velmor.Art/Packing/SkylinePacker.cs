namespace Velmor.Art.Packing;

/// <summary>
/// Bottom-left skyline packing: tallest pieces first, each placed where its top edge ends lowest.
/// Good enough for a few hundred sprites and fully deterministic.
/// </summary>
public static class SkylinePacker
{
    /// <summary>Places every size inside the bin, in input order of the result; null when they do not all fit.</summary>
    public static PackedRect[]? Pack(IReadOnlyList<(int Width, int Height)> sizes, int binWidth, int binHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToArray();
        var skyline = new List<(int X, int Y, int Width)> { (0, 0, binWidth) };
        var placed = new PackedRect[sizes.Count];
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            if (w <= 0 || h <= 0)
            {
                throw new ArgumentException($"size {index} is {w}×{h}; sprites need a positive size");
            }

            var best = -1;
            var bestY = int.MaxValue;
            for (var s = 0; s < skyline.Count; s++)
            {
                var y = FitAt(skyline, s, w, binWidth);
                if (y >= 0 && y + h <= binHeight && y < bestY)
                {
                    best = s;
                    bestY = y;
                }
            }

            if (best < 0)
            {
                return null;
            }

            var x = skyline[best].X;
            placed[index] = new PackedRect(x, bestY, w, h);
            Raise(skyline, x, bestY + h, w);
        }

        return placed;
    }

    // The height a piece of width w would rest at when its left edge is at segment s, or -1 when it runs off the bin.
    private static int FitAt(List<(int X, int Y, int Width)> skyline, int s, int w, int binWidth)
    {
        var x = skyline[s].X;
        if (x + w > binWidth)
        {
            return -1;
        }

        var y = 0;
        var remaining = w;
        for (var i = s; remaining > 0; i++)
        {
            y = Math.Max(y, skyline[i].Y);
            remaining -= skyline[i].Width;
        }

        return y;
    }

    private static void Raise(List<(int X, int Y, int Width)> skyline, int x, int top, int w)
    {
        var updated = new List<(int X, int Y, int Width)>();
        foreach (var segment in skyline)
        {
            var end = segment.X + segment.Width;
            if (end <= x || segment.X >= x + w)
            {
                updated.Add(segment);
                continue;
            }

            if (segment.X < x)
            {
                updated.Add((segment.X, segment.Y, x - segment.X));
            }

            if (end > x + w)
            {
                updated.Add((x + w, segment.Y, end - (x + w)));
            }
        }

        updated.Add((x, top, w));
        updated.Sort((a, b) => a.X.CompareTo(b.X));

        // Neighbours at the same height merge so later pieces see one wide ledge.
        skyline.Clear();
        foreach (var segment in updated)
        {
            if (skyline.Count > 0 && skyline[^1].Y == segment.Y && skyline[^1].X + skyline[^1].Width == segment.X)
            {
                skyline[^1] = (skyline[^1].X, segment.Y, skyline[^1].Width + segment.Width);
            }
            else
            {
                skyline.Add(segment);
            }
        }
    }
}
