namespace Velmor.Desktop.Rendering;

/// <summary>
/// The order a frame's sprite-batch draws are handed to the batch in. The batch starts a new
/// draw call whenever the texture changes, so a call is moved back to join the last earlier run
/// of its texture when nothing drawn between them overlaps it: blending only depends on the order
/// where pixels overlap, so the picture stays the same. Barriers (clips, triangle lists) keep
/// their place and nothing moves past them.
/// </summary>
public sealed class TextureRunOrder
{
    // How far back a draw looks for a run of its texture; a frame has a few dozen runs.
    private const int MaxRunsSearched = 64;

    // Runs of the segment since the last barrier, in drawing order; each a chain of draws.
    private object?[] _runTexture = new object?[64];
    private PixelRect[] _runBounds = new PixelRect[64];
    private int[] _runFirst = new int[64];
    private int[] _runLast = new int[64];
    private int _runs;

    // Per draw added: its command and the next draw of its run (-1 at the end).
    private int[] _drawCommand = new int[256];
    private int[] _drawNext = new int[256];
    private int _draws;

    private int[] _order = new int[256];
    private int _ordered;

    /// <summary>The order made since <see cref="Clear"/>, once <see cref="Finish"/> has run.</summary>
    public ReadOnlySpan<int> Order => _order.AsSpan(0, _ordered);

    public void Clear()
    {
        _runs = 0;
        _draws = 0;
        _ordered = 0;
    }

    /// <summary>A draw of <paramref name="texture"/> that touches no pixel outside <paramref name="bounds"/>.</summary>
    public void Add(int command, object texture, PixelRect bounds)
    {
        var draw = _draws++;
        Grow(ref _drawCommand, _draws);
        Grow(ref _drawNext, _draws);
        _drawCommand[draw] = command;
        _drawNext[draw] = -1;

        var stop = Math.Max(0, _runs - MaxRunsSearched);
        for (var r = _runs - 1; r >= stop; r--)
        {
            if (ReferenceEquals(_runTexture[r], texture))
            {
                _drawNext[_runLast[r]] = draw;
                _runLast[r] = draw;
                _runBounds[r] = Union(_runBounds[r], bounds);
                return;
            }

            if (Overlap(_runBounds[r], bounds))
            {
                break;
            }
        }

        var run = _runs++;
        Grow(ref _runTexture, _runs);
        Grow(ref _runBounds, _runs);
        Grow(ref _runFirst, _runs);
        Grow(ref _runLast, _runs);
        _runTexture[run] = texture;
        _runBounds[run] = bounds;
        _runFirst[run] = draw;
        _runLast[run] = draw;
    }

    /// <summary>A command drawn exactly here: what came before it is drawn before it, what follows after.</summary>
    public void Barrier(int command)
    {
        EndSegment();
        Append(command);
    }

    public void Finish() => EndSegment();

    private void EndSegment()
    {
        for (var r = 0; r < _runs; r++)
        {
            for (var d = _runFirst[r]; d >= 0; d = _drawNext[d])
            {
                Append(_drawCommand[d]);
            }

            _runTexture[r] = null;
        }

        _runs = 0;
        _draws = 0;
    }

    private void Append(int command)
    {
        _ordered++;
        Grow(ref _order, _ordered);
        _order[_ordered - 1] = command;
    }

    // Touching counts as overlapping: a shared edge is not worth the doubt.
    private static bool Overlap(PixelRect a, PixelRect b) =>
        a.X <= b.Right && b.X <= a.Right && a.Y <= b.Bottom && b.Y <= a.Bottom;

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new PixelRect(left, top, MathF.Max(a.Right, b.Right) - left, MathF.Max(a.Bottom, b.Bottom) - top);
    }

    private static void Grow<T>(ref T[] array, int count)
    {
        if (count > array.Length)
        {
            Array.Resize(ref array, array.Length * 2);
        }
    }
}
