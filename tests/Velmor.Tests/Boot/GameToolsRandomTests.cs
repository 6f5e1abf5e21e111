/*
 * Pins the random helpers of GameTools: weighted picks from pairs or parallel lists, shuffling,
 * and cutting a total into pieces. ScriptedRandomSource supplies chosen draws so that boundaries
 * can be hit exactly, and RangeRecorder notes which bounds are requested. Seeded
 * SystemRandomSource runs then check shares and invariants over many calls. Generic draws may
 * write a log line, so the tests that choose items that way with a scripted or seeded source swap
 * in a recording log first.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Framework.Randomness;

namespace Velmor.Tests.Boot;

public class GameToolsRandomTests
{
    private const string DropLine = GameLog.Prefix + GameTools.DropDebugLine;

    // "value_weight;value_weight", or "" for no entries.
    private static List<TTwoInt> Pairs(string text) =>
        text.Length == 0 ? [] : CompoundText.ParseList(text, TTwoInt.ParseStr);

    [Theory]
    [InlineData("7_0;8_10", 0, 7)] // a draw of 0 takes the first entry even at weight 0
    [InlineData("7_0;8_10", 1, 8)]
    [InlineData("7_0;8_10", 9, 8)]
    [InlineData("1_3;2_5", 3, 1)] // running sum equal to the draw still chooses
    [InlineData("1_3;2_5", 4, 2)]
    [InlineData("1_3;2_5", 7, 2)] // highest draw the total allows
    public void Pair_draw_takes_first_entry_whose_running_sum_reaches_the_draw(string pairs, int draw, int expected)
    {
        var source = new ScriptedRandomSource(draw);
        Assert.Equal(expected, GameTools.WeightRandomItem(source, Pairs(pairs)));

        // Nothing left in the script shows that the result really came from the supplied draw.
        Assert.Equal(0, source.Remaining);
    }

    [Theory]
    [InlineData("")]
    [InlineData("5_0;6_0")] // total 0: the draw is 0 and the first entry wins
    public void Pair_draw_without_weight_draws_nothing_from_the_generator(string pairs)
    {
        var random = new ScriptedRandomSource();
        // An empty list gives 0. With "5_0;6_0" the running sum 0 already reaches the draw 0, so
        // the first value, 5, is chosen.
        Assert.Equal(pairs.Length == 0 ? 0 : 5, GameTools.WeightRandomItem(random, Pairs(pairs)));
    }

    [Fact]
    public void Draws_ask_for_exactly_the_documented_ranges()
    {
        var source = new RangeRecorder();
        GameTools.WeightRandomItem(source, Pairs("1_3;2_5"));
        GameTools.WeightRandomItem(source, ["a"], [2500], canEmpty: true);
        GameTools.WeightRandomItem(source, ["a", "b"], [7000, 5000], canEmpty: true);
        GameTools.WeightRandomItem(source, ["a", "b"], [30, 40], canEmpty: false);
        GameTools.RandomSort(source, [1, 2, 3]);
        GameTools.RandomIncision(source, 10, 3, 2);

        // The upper bound is exclusive. Weights 3 and 5 ask for (0, 8), so the highest draw is 7.
        // With canEmpty the bound is the larger of 10000 and the total: 2500 gives 10000, while
        // 7000 + 5000 gives 12000. Without it, 30 + 40 gives just 70. The shuffle asks for a slot
        // among the elements placed so far: none, one, then two.
        Assert.Equal(
        [
            (0, 8), (0, 10000), (0, 12000), (0, 70),
            (0, 0), (0, 1), (0, 2),
            (2, 7), (2, 7), // both ends of each piece included: 10 - 2×2 then 8 - 2, plus one
        ],
            source.Asked);
    }

    /// <summary>
    /// With weights 1000 and 1500 the running sums are 1000 and 2500: draws 0 to 1000 choose the
    /// first item, 1001 to 2500 the second, and 2501 to 9999 nothing. An expected index of -1
    /// stands for null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2500 }, true, 0, 0)]
    [InlineData(new[] { 2500 }, true, 2500, 0)]
    [InlineData(new[] { 2500 }, true, 2501, -1)] // the rest of 10000 is nothing
    [InlineData(new[] { 2500 }, true, 9999, -1)]
    [InlineData(new[] { 1000, 1500 }, true, 1000, 0)]
    [InlineData(new[] { 1000, 1500 }, true, 1001, 1)]
    [InlineData(new[] { 1000, 1500 }, true, 2501, -1)]
    [InlineData(new[] { 7000, 5000 }, true, 11999, 1)] // above 10000 in all: never nothing
    [InlineData(new[] { 3, 5 }, false, 3, 0)]
    [InlineData(new[] { 3, 5 }, false, 7, 1)]
    [InlineData(new[] { 0, 4 }, false, 0, 0)]
    [InlineData(new int[0], true, 0, -1)]
    public void Generic_draw_boundaries(int[] weights, bool canEmpty, int draw, int expectedIndex)
    {
        var items = weights.Select((_, i) => $"item{i}").ToList();
        var log = new RecordingEngineLog();
        string? chosen;
        var random = new ScriptedRandomSource(draw);
        using (EngineLog.Use(log))
        {
            chosen = GameTools.WeightRandomItem(random, items, weights, canEmpty);
        }

        Assert.Equal(expectedIndex < 0 ? null : items[expectedIndex], chosen);
        // The drop line is expected only when an item was chosen and the debug switch is on. A
        // draw that gives nothing must log nothing at info level.
        var expectedLines = chosen != null && GameTools.DropDebugLogEnabled ? new[] { DropLine } : [];
        Assert.Equal(expectedLines, log.Texts(LogLevel.Info));
    }

    [Fact]
    public void Generic_draw_over_empty_lists_without_canEmpty_gives_nothing()
    {
        var random = new ScriptedRandomSource();
        Assert.Null(GameTools.WeightRandomItem(random, new List<string>(), [], canEmpty: false));
    }

    /// <summary>
    /// The case of no items and one weight matters because an empty item list on its own is
    /// accepted and gives null, so the lengths must be compared before that.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void Generic_draw_rejects_lists_of_different_lengths(int itemCount, int weightCount)
    {
        var items = Enumerable.Repeat("x", itemCount).ToList();
        var weights = Enumerable.Repeat(10, weightCount).ToList();
        var random = new ScriptedRandomSource();
        var error = Assert.Throws<ArgumentException>(() => GameTools.WeightRandomItem(random, items, weights, false));
        Assert.Equal("WeightRandomItem Error", error.Message);
    }

    /// <summary>
    /// A draw equal to the running sum still chooses, so a total of 2500 wins on 2501 of the 10000
    /// possible draws, a share of 0.2501. Splitting it into 1000 and 1500 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2500 }, 0.2501)] // r = 0 … 2500 of 10000
    [InlineData(new[] { 1000, 1500 }, 0.2501)]
    [InlineData(new[] { 7000, 5000 }, 1.0)]
    public void Generic_draw_with_canEmpty_chooses_at_the_share_of_10000(int[] weights, double expectedShare)
    {
        const int Calls = 40000;
        string[] items = [.. weights.Select(w => w.ToString())];
        var chosen = 0;
        var random = new SystemRandomSource(20240601);
        using (EngineLog.Use(new RecordingEngineLog()))
        {
            for (var i = 0; i < Calls; i++)
            {
                if (GameTools.WeightRandomItem(random, items, weights, canEmpty: true) != null)
                {
                    chosen++;
                }
            }
        }

        // Seeded, so the count is fixed; the margin is about seven standard deviations.
        Assert.InRange((double)chosen / Calls, expectedShare - 0.015, Math.Min(1.0, expectedShare + 0.015));
        // The margin alone would let a share of 0.985 pass, so where nothing can come out empty
        // the count must match exactly.
        if (expectedShare == 1.0)
        {
            Assert.Equal(Calls, chosen);
        }
    }

    /// <summary>
    /// Each draw is the index at which the next element is inserted. For "a,b,c" with draws 0 and
    /// 1, b goes before a, giving b,a, and c then goes to index 1, giving b,c,a. The first element
    /// needs no scripted draw, since its range is empty.
    /// </summary>
    [Theory]
    [InlineData("a", new double[0], "a")]
    [InlineData("a,b", new double[] { 0 }, "b,a")]
    [InlineData("a,b,c", new double[] { 0, 0 }, "c,b,a")]
    [InlineData("a,b,c", new double[] { 0, 1 }, "b,c,a")]
    public void RandomSort_inserts_each_element_before_a_placed_one(string input, double[] draws, string expected)
    {
        var source = new ScriptedRandomSource(draws);
        var sorted = GameTools.RandomSort(source, input.Split(','));

        Assert.Equal(expected, string.Join(",", sorted));
        Assert.Equal(0, source.Remaining);
    }

    [Fact]
    public void RandomSort_keeps_the_elements_and_always_ends_with_the_first()
    {
        int[] input = [1, 2, 3, 4];
        var random = new SystemRandomSource(7);
        for (var run = 0; run < 200; run++)
        {
            var sorted = GameTools.RandomSort(random, input);
            Assert.Equal(input, sorted.Order());
            // An insertion index is at most the number of placed elements minus one, so nothing
            // can land behind the first element.
            Assert.Equal(1, sorted[^1]);
        }
    }

    /// <summary>
    /// Each piece but the last is drawn, and the last takes what is left. For 9 in three pieces
    /// with draws 4 and 3, the remainder goes from 9 to 5 to 2. Asking for 0 pieces gives an empty
    /// list even though the total is 7.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 2, new double[] { 2, 2 }, new[] { 2, 2, 6 })]
    [InlineData(10, 3, 2, new double[] { 6, 2 }, new[] { 6, 2, 2 })] // largest first piece leaves 2 for each later one
    [InlineData(10, 3, 2, new double[] { 2, 6 }, new[] { 2, 6, 2 })]
    [InlineData(5, 1, 3, new double[0], new[] { 5 })] // a single piece takes everything, no draw
    [InlineData(9, 3, 1, new double[] { 4, 3 }, new[] { 4, 3, 2 })]
    [InlineData(7, 0, 1, new double[0], new int[0])]
    public void RandomIncision_cuts_pieces_of_at_least_minVal(int total, int part, int minVal, double[] draws, int[] expected)
    {
        var source = new ScriptedRandomSource(draws);
        Assert.Equal(expected, GameTools.RandomIncision(source, total, part, minVal));

        Assert.Equal(0, source.Remaining);
    }

    [Fact]
    public void RandomIncision_pieces_always_respect_the_minimum_and_sum_to_the_total()
    {
        var random = new SystemRandomSource(99);
        for (var run = 0; run < 500; run++)
        {
            var pieces = GameTools.RandomIncision(random, 10, 3, 2);
            Assert.Equal(3, pieces.Count);
            Assert.All(pieces, p => Assert.True(p >= 2));
            Assert.Equal(10, pieces.Sum());
        }
    }

    // Answers every draw with its lower bound and remembers the bounds asked for.
    private sealed class RangeRecorder : IRandomSource
    {
        public List<(int Min, int Max)> Asked { get; } = [];

        public int Range(int min, int max)
        {
            Asked.Add((min, max));
            // The answer shapes later requests: a first piece of 2 leaves 8 from 10, which sets
            // the second range of RandomIncision.
            return min;
        }

        /// <summary>
        /// Float draws are answered but not recorded, so Asked shows integer draws only.
        /// </summary>
        public float Range(float min, float max) => min;
    }
}
