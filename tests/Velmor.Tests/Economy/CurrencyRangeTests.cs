/*
 * Checks that currency and item amounts stop at the ends of their range instead of wrapping
 * around. SaturatingMath is tested alone first, then through a player whose saved amounts are
 * almost full, and last through saves that already hold values out of range. In the game tests the
 * save is written before Boot, which loads it and corrects it.
 */
using Velmor.Core;
using Velmor.Framework.Logging;
using Velmor.Player;

namespace Velmor.Tests.Economy;

public sealed class CurrencyRangeTests
{
    /// <summary>
    /// Each row is operator, value, amount and expected result. Overflow can come from either side:
    /// 0 minus long.MinValue would be one more than long.MaxValue, so it stops there, while 40 +
    /// -50 simply gives -10.
    /// </summary>
    public static TheoryData<string, long, long, long> Sums => new()
    {
        { "+", long.MaxValue, 1, long.MaxValue },
        { "+", long.MaxValue - 5, 10, long.MaxValue },
        { "+", long.MinValue, -1, long.MinValue },
        { "+", 40, -50, -10 },
        { "-", long.MinValue, 1, long.MinValue },
        { "-", 0, long.MinValue, long.MaxValue },
        { "-", long.MaxValue, -1, long.MaxValue },
        { "-", 5, 7, -2 },
        { "*", long.MaxValue / 2, 3, long.MaxValue },
        { "*", long.MinValue / 2, 3, long.MinValue },
        { "*", 1 << 20, 1 << 20, 1L << 40 },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void Arithmetic_stops_at_the_ends_of_the_range(string op, long value, long amount, long expected)
    {
        var result = op switch
        {
            "+" => SaturatingMath.Add(value, amount),
            "-" => SaturatingMath.Subtract(value, amount),
            _ => SaturatingMath.Multiply(value, amount),
        };
        Assert.Equal(expected, result);

        // Runs the int overloads as well when both operands fit, as in 40 + -50 and 5 - 7. The
        // expected value is clamped to the int range, since that is where the narrow versions
        // stop.
        if (value is >= int.MinValue and <= int.MaxValue && amount is >= int.MinValue and <= int.MaxValue && op != "*")
        {
            var narrow = op == "+" ? SaturatingMath.Add((int)value, (int)amount) : SaturatingMath.Subtract((int)value, (int)amount);
            Assert.Equal(Math.Clamp(expected, int.MinValue, int.MaxValue), narrow);
        }
    }

    [Fact]
    public void Gold_and_item_counts_at_the_top_stay_there_when_more_is_won()
    {
        using var game = new EconomyGame();
        // The doubled dollar sign makes double braces the placeholders, so single braces stay
        // plain JSON. Gold starts 3 below its maximum and the item count 1 below, so a reward of
        // 10 passes both limits.
        game.Save<DataPlayer>($$"""{"Gold":{{long.MaxValue - 3}},"Diamond":{{long.MaxValue}},"Items":[{"TableId":30001,"Count":{{int.MaxValue - 1}}}]}""");
        game.Boot();
        var goldChanges = 0;
        // Subscribed after Boot, so only the rewards below are counted.
        game.Player.GoldCounter.Changed += _ => goldChanges++;

        game.Player.DeliverReward(EItemType.Resource, (int)EResourceType.Gold, 10, true);
        game.Player.DeliverReward(EItemType.Resource, (int)EResourceType.Diamond, 10, true);
        game.Player.DeliverReward(EItemType.Tools, 30001, 10, true);
        game.Player.AddGold(int.MaxValue);

        Assert.Equal(long.MaxValue, game.Player.Gold);
        Assert.Equal(long.MaxValue, game.Player.Diamond);
        Assert.Equal(int.MaxValue, game.Player.GetItemNum(30001));
        // The first reward raises gold by the last 3 and fires once. AddGold then leaves the value
        // unchanged, so no second event is raised.
        Assert.Equal(1, goldChanges);
    }

    [Fact]
    public void Out_of_range_values_in_a_save_are_clamped_with_a_warning_naming_record_and_field()
    {
        using var game = new EconomyGame();

        // This flow's handler, set after the game's table harness installed its own.
        var log = new RecordingEngineLog();
        // Warnings are recorded as warnings and every other level as info, so the filter on
        // LogLevel.Warning below sees only real warnings. The cast gives the two method groups a
        // common delegate type.
        FrameworkLog.SetFlowHandler((level, text) => (level == LogLevel.Warning ? (Action<string>)log.Warning : log.Info)(text));
        // SmeltValue is the one valid field here. It must load as 7 and must not be named in a
        // warning.
        game.Save<DataPlayer>("""{"Gold":-5,"Diamond":-1,"SmeltValue":7,"TodayBagExtendTimes":9,"Items":[{"TableId":30001,"Count":-3}]}""");
        game.Save<DataTalent>("""{"RestDot":-2,"TalentDots":{"1001":-4}}""");
        game.Boot();

        Assert.Equal((0L, 0L, 7L), (game.Player.Gold, game.Player.Diamond, game.Player.SmeltValue));
        // Too large a value is lowered to the limit, while negative ones are raised to 0.
        Assert.Equal(DataPlayer.MaxBagExtendTimes, game.Player.TodayBagExtendTimes);
        Assert.Equal(0, game.Player.Items[0].Count);
        Assert.Equal(0, game.Data<DataTalent>().RestDot);

        // Each warning names the record, the path to the field and the old value. List entries are
        // shown by index, as in Items[0].Count, and dictionary entries by key, as in
        // TalentDots[1001].
        var warnings = log.Texts(LogLevel.Warning).ToList();
        Assert.Contains(warnings, w => w.Contains("DataPlayer: Gold was -5", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("DataPlayer: Diamond was -1", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("DataPlayer: TodayBagExtendTimes was 9", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("DataPlayer: Items[0].Count was -3", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("DataTalent: RestDot was -2", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("DataTalent: TalentDots[1001] was -4", StringComparison.Ordinal));
        Assert.DoesNotContain(warnings, w => w.Contains("SmeltValue", StringComparison.Ordinal));
        FrameworkLog.SetFlowHandler(null);
    }
}
