using Velmor.Framework.Randomness;

namespace Velmor.Core;

/// <summary>The rules' random draws, each taken from the source its game hands it.</summary>
public static partial class GameTools
{
    /// <summary>Text of the failure when items and weights do not pair up.</summary>
    public const string WeightRandomItemError = "WeightRandomItem Error";

    /// <summary>The debug line written when the generic weighted draw chooses an item.</summary>
    public const string DropDebugLine = "Drop drawn";

    /// <summary>
    /// Whether the generic weighted draw writes <see cref="DropDebugLine"/> to the game log.
    /// On in debug builds; release builds stay quiet, since every kill would add a line.
    /// </summary>
    public static bool DropDebugLogEnabled { get; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// Draws one entry of (value <c>Num1</c>, weight <c>Num2</c>) pairs and returns its value;
    /// 0 for an empty list. The first entry whose running weight sum reaches the draw wins, so
    /// a draw of 0 picks the first entry even when its weight is 0.
    /// </summary>
    public static int WeightRandomItem(IRandomSource random, IReadOnlyList<TTwoInt> items)
    {
        var index = WeightedDraw.Index(random, items, item => item.Num2, WeightedDraw.Total(items, item => item.Num2));
        return index < 0 ? 0 : items[index].Num1;
    }

    /// <summary>
    /// Draws one of <paramref name="items"/> by the matching <paramref name="weights"/>, or
    /// null. With <paramref name="canEmpty"/> the weights are parts of 10000 and whatever they
    /// leave of 10000 is the chance of drawing nothing.
    /// </summary>
    /// <exception cref="ArgumentException">The lists differ in length.</exception>
    public static T? WeightRandomItem<T>(IRandomSource random, IReadOnlyList<T> items, IReadOnlyList<int> weights, bool canEmpty)
        where T : class
    {
        if (items.Count != weights.Count)
        {
            throw new ArgumentException(WeightRandomItemError);
        }

        var total = WeightedDraw.Total(weights, weight => weight);
        if (canEmpty)
        {
            total = Math.Max(total, 10000);
        }

        var index = WeightedDraw.Index(random, weights, weight => weight, total);
        if (index < 0)
        {
            return null;
        }

        if (DropDebugLogEnabled)
        {
            GameLog.Log(DropDebugLine);
        }

        return items[index];
    }

    /// <summary>
    /// A new list with the elements in random order. Each element is inserted before one of
    /// those already placed, never appended, so the first element always ends last.
    /// </summary>
    public static List<T> RandomSort<T>(IRandomSource random, IEnumerable<T> items)
    {
        var result = new List<T>();
        foreach (var item in items)
        {
            result.Insert(random.Range(0, result.Count), item);
        }

        return result;
    }

    /// <summary>
    /// Cuts <paramref name="totalCount"/> into <paramref name="part"/> pieces of at least
    /// <paramref name="minVal"/> each; the last piece takes whatever remains. A total below
    /// part × minVal is not guarded: the last piece then comes out short or negative.
    /// </summary>
    public static List<int> RandomIncision(IRandomSource random, int totalCount, int part, int minVal)
    {
        var pieces = new List<int>(Math.Max(part, 0));
        var remaining = totalCount;
        for (var i = 0; i < part; i++)
        {
            var piece = i == part - 1
                ? remaining
                : random.Range(minVal, remaining - (minVal * (part - 1 - i)) + 1);
            pieces.Add(piece);
            remaining -= piece;
        }

        return pieces;
    }
}
