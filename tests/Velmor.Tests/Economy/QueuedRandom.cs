using Velmor.Framework.Randomness;

namespace Velmor.Tests.Economy;

/// <summary>Gives the queued integer draws in order, then the lowest value of every range.</summary>
internal sealed class QueuedRandom(params int[] draws) : IRandomSource
{
    private readonly Queue<int> _draws = new(draws);

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        if (_draws.Count == 0)
        {
            return min;
        }

        var value = _draws.Dequeue();
        return value >= min && value < max
            ? value
            : throw new InvalidOperationException($"Queued draw {value} is outside [{min}, {max}).");
    }

    public float Range(float min, float max) => min;
}
