/*
 * Checks that a mission's description ends with the rewards its Bonus column pays, by running
 * TaskRewardTextCheck over small in-memory rows.
 */
using Velmor.Content.Checks;

namespace Velmor.Content.Tests.Checks;

public sealed class TaskRewardTextCheckTests
{
    [Theory]
    [InlineData("Watch 1 video. Reward: Diamonds ×50, Enhancement Stone ×5.", true)]
    [InlineData("Watch 1 video. Reward: Diamonds ×40, Enhancement Stone ×5.", false)] // stale count
    [InlineData("Watch 1 video. Reward: Diamonds ×50.", false)] // a reward left out
    [InlineData("Watch 1 video.", false)]
    public void A_task_description_must_name_what_its_bonus_pays(string description, bool valid)
    {
        // In each Bonus entry the second number is the id to name and the third the count, so
        // 10000_1001_50 reads "Diamonds ×50". The DailyTask row is correct in every case, so only
        // Mission can fail.
        using var folder = new ContentFolder().WithTables(
        [
            ("Resource", ["Id=1001|Name=Diamonds"]),
            ("Item", ["Id=60001|Name=Enhancement Stone"]),
            ("Mission", [$"Id=1|Bonus=10000_1001_50;30000_60001_5|Des={description}"]),
            ("DailyTask", ["Id=101|Bonus=10000_1001_2|Des=Log in. Reward: Diamonds ×2."]),
        ]);

        var errors = CheckRun.Errors(folder, new TaskRewardTextCheck());

        Assert.Equal(
            valid ? [] : ["content/tables/Mission.tsv:2:Des: the description should end with \"Reward: Diamonds ×50, Enhancement Stone ×5.\" (its Bonus)"],
            errors);
    }
}
