using nkast.Aether.Physics2D.Dynamics;

namespace Velmor.Framework.Physics;

/// <summary>
/// Collision layers by name ("Default", "Monster"), each given one of 31 category bits the
/// first time it is named. Every pair of layers collides unless switched off.
/// </summary>
public sealed class CollisionLayers
{
    private const int MaxLayers = 31;
    private readonly Dictionary<string, int> _bits = new(StringComparer.Ordinal);
    private readonly HashSet<(int, int)> _ignored = [];

    public void SetCollision(string layerA, string layerB, bool collide)
    {
        var pair = Pair(BitOf(layerA), BitOf(layerB));
        if (collide)
        {
            _ignored.Remove(pair);
        }
        else
        {
            _ignored.Add(pair);
        }

        Version++;
    }

    /// <summary>Bumped on every change, so fixtures know to refilter.</summary>
    internal int Version { get; private set; }

    internal Category CategoryOf(string layer) => (Category)(1 << BitOf(layer));

    internal Category MaskOf(string layer)
    {
        var bit = BitOf(layer);
        var mask = Category.All;
        foreach (var (a, b) in _ignored)
        {
            if (a == bit)
            {
                mask &= ~(Category)(1 << b);
            }
            else if (b == bit)
            {
                mask &= ~(Category)(1 << a);
            }
        }

        return mask;
    }

    private static (int, int) Pair(int a, int b) => a <= b ? (a, b) : (b, a);

    private int BitOf(string layer)
    {
        if (_bits.TryGetValue(layer, out var bit))
        {
            return bit;
        }

        if (_bits.Count >= MaxLayers)
        {
            throw new InvalidOperationException($"No collision layer left for \"{layer}\".");
        }

        bit = _bits.Count;
        _bits[layer] = bit;
        Version++;
        return bit;
    }
}
