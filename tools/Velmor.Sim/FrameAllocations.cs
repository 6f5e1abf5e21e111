namespace Velmor.Sim;

/// <summary>
/// Bytes the game's own frame work allocated, one count per frame, kept as a histogram so an
/// hours-long session needs no per-frame array. Counts up to <see cref="ExactLimit"/> are kept
/// exactly (allocations come in whole 8-byte words); anything larger only adds to the total and the maximum.
/// </summary>
public sealed class FrameAllocations
{
    public const int ExactLimit = 64 * 1024;

    private readonly long[] _words = new long[(ExactLimit / 8) + 1];

    public long Frames { get; private set; }

    public long TotalBytes { get; private set; }

    public long MaxBytes { get; private set; }

    /// <summary>Frames that allocated anything at all.</summary>
    public long FramesThatAllocated { get; private set; }

    public double MeanBytes => Frames > 0 ? (double)TotalBytes / Frames : 0;

    /// <summary>Forgets the frames so far (the start-up and its loading, say).</summary>
    public void Clear()
    {
        Array.Clear(_words);
        Frames = 0;
        TotalBytes = 0;
        MaxBytes = 0;
        FramesThatAllocated = 0;
    }

    public void Record(long bytes)
    {
        Frames++;
        TotalBytes += bytes;
        MaxBytes = Math.Max(MaxBytes, bytes);
        if (bytes > 0)
        {
            FramesThatAllocated++;
        }

        if (bytes <= ExactLimit)
        {
            _words[(bytes + 7) / 8]++;
        }
    }

    /// <summary>Nearest-rank percentile; a rank among the oversized frames answers with the maximum.</summary>
    public long Percentile(double share)
    {
        if (Frames == 0)
        {
            return 0;
        }

        var rank = Math.Clamp((long)Math.Ceiling(share * Frames), 1, Frames);
        long seen = 0;
        for (var i = 0; i < _words.Length; i++)
        {
            seen += _words[i];
            if (seen >= rank)
            {
                return i * 8L;
            }
        }

        return MaxBytes;
    }
}
