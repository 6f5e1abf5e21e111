using System.Globalization;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Content.Tables;
using Velmor.Core;

namespace Velmor.Content.Checks;

/// <summary>
/// A mission or daily-task row tells the player what it pays: its description ends with
/// "Reward: " and the names and counts of its <c>Bonus</c>, so a changed bonus cannot leave a
/// stale promise on screen.
/// </summary>
public sealed class TaskRewardTextCheck : IContentCheck
{
    public const string RewardPrefix = " Reward: ";

    public void Check(ContentTables tables)
    {
        var names = new Dictionary<(EItemType, int), string>();
        AddNames(tables, "Resource", EItemType.Resource, names);
        AddNames(tables, "Item", EItemType.Tools, names);

        foreach (var (table, column) in new[] { ("Mission", "Des"), ("DailyTask", "Des") })
        {
            foreach (var row in tables.Rows(table))
            {
                if (row.Row is not CfgTaskRow task || Text(row, column) is not { } description)
                {
                    continue;
                }

                var expected = RewardText(task.Bonus, names);
                if (expected != null && !description.EndsWith(expected, StringComparison.Ordinal))
                {
                    tables.Report(table, row.Line, column, $"the description should end with \"{expected.TrimStart()}\" (its Bonus)");
                }
            }
        }
    }

    /// <summary>" Reward: Diamonds ×50, Enhancement Stone ×5." — null when a reward has no name to show.</summary>
    public static string? RewardText(IEnumerable<Reward> bonus, IReadOnlyDictionary<(EItemType, int), string> names)
    {
        var parts = new List<string>();
        foreach (var reward in bonus)
        {
            if (!names.TryGetValue((reward.ItemType, reward.ItemId), out var name))
            {
                return null;
            }

            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{name} ×{reward.Num}"));
        }

        return parts.Count == 0 ? null : RewardPrefix + string.Join(", ", parts) + ".";
    }

    private static void AddNames(ContentTables tables, string table, EItemType type, Dictionary<(EItemType, int), string> names)
    {
        foreach (var row in tables.Rows(table))
        {
            if (Text(row, "Name") is { } name)
            {
                names[(type, row.Row.Id)] = name;
            }
        }
    }

    private static string? Text(CompiledRow row, string column)
    {
        foreach (var cell in row.Texts)
        {
            if (cell.Column == column)
            {
                return cell.Text;
            }
        }

        return null;
    }
}
