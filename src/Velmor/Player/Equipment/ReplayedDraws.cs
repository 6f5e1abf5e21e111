using Velmor.Framework.Randomness;

namespace Velmor.Player;

/// <summary>
/// A random source that first hands out draws made before, then draws from the game's source,
/// and keeps every draw it hands out. Smelting a piece again after its smelt was taken back
/// replays the same luck, so undo never becomes a free retry.
/// </summary>
internal sealed class ReplayedDraws(IRandomSource live, IReadOnlyList<float>? replay) : IRandomSource
{
    private readonly List<float> _drawn = [];
    private int _next;

    public IReadOnlyList<float> Drawn => _drawn;

    public int Range(int min, int max)
    {
        var value = Replayed(min, Math.Max(min, max - 1), out var kept) ? (int)kept : live.Range(min, max);
        _drawn.Add(value);
        return value;
    }

    public float Range(float min, float max)
    {
        var value = Replayed(min, max, out var kept) ? kept : live.Range(min, max);
        _drawn.Add(value);
        return value;
    }

    // A draw that no longer fits its range (the tables changed) ends the replay.
    private bool Replayed(float min, float max, out float kept)
    {
        kept = 0;
        if (replay == null || _next >= replay.Count)
        {
            return false;
        }

        kept = replay[_next++];
        if (kept >= min && kept <= max)
        {
            return true;
        }

        _next = replay.Count;
        return false;
    }
}
