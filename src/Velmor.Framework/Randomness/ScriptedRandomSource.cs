namespace Velmor.Framework.Randomness;

/// <summary>
/// Returns queued draws in order, for tests that pin a rule's boundaries. Each queued value is
/// checked against the bounds asked for, so a test cannot script an impossible draw.
/// </summary>
public sealed class ScriptedRandomSource(params double[] draws) : IRandomSource
{
    private readonly Queue<double> _draws = new(draws);

    public int Remaining => _draws.Count;

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        var value = (int)Next();
        if (value < min || value >= max)
        {
            throw new InvalidOperationException($"Scripted draw {value} is outside [{min}, {max}).");
        }

        return value;
    }

    public float Range(float min, float max)
    {
        var value = (float)Next();
        if (value < min || value > max)
        {
            throw new InvalidOperationException($"Scripted draw {value} is outside [{min}, {max}].");
        }

        return value;
    }

    private double Next() =>
        _draws.Count > 0 ? _draws.Dequeue() : throw new InvalidOperationException("No scripted draw left.");
}
