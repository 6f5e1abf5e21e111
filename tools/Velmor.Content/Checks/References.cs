using System.Globalization;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Content.Checks;

/// <summary>Reports a row that names a row of another table which does not exist.</summary>
internal static class References
{
    /// <summary>Reports unless <paramref name="target"/> holds <paramref name="id"/>.</summary>
    public static void Require(ContentTables tables, string table, int line, string column, string target, int id)
    {
        if (!tables.HasId(target, id))
        {
            tables.Report(table, line, column, $"no {target} row with Id {Text(id)}");
        }
    }

    /// <summary>Like <see cref="Require"/>, where 0 means "none".</summary>
    public static void RequireOptional(ContentTables tables, string table, int line, string column, string target, int id)
    {
        if (id != 0)
        {
            Require(tables, table, line, column, target, id);
        }
    }

    /// <summary>The table a reward kind's ids point into; null for a kind no reward can give.</summary>
    public static string? TableOf(EItemType kind) => kind switch
    {
        EItemType.Resource => "Resource",
        EItemType.Role => "Role",
        EItemType.Tools => "Item",
        EItemType.Equip => "Equip",
        _ => null,
    };

    /// <summary>A reward of a kind (1–4, or the kind × 10000 as authored) and an id of that kind's table.</summary>
    public static void RequireReward(ContentTables tables, string table, int line, string column, int kind, int id)
    {
        if (kind > 9999)
        {
            kind /= 10000;
        }

        if (TableOf((EItemType)kind) is not { } target)
        {
            tables.Report(table, line, column, $"reward kind {Text(kind)} names no table");
            return;
        }

        Require(tables, table, line, column, target, id);
    }

    /// <summary>A drop names an award by its id when its item is 0, else a reward of its kind.</summary>
    public static void RequireDrop(ContentTables tables, string table, int line, string column, TDropItem drop)
    {
        if (drop.ItemId <= 0)
        {
            Require(tables, table, line, column, "Award", drop.DropId);
        }
        else
        {
            RequireReward(tables, table, line, column, drop.DropId, drop.ItemId);
        }
    }

    public static void RequireDrops(ContentTables tables, string table, int line, string column, IEnumerable<TDropItem> drops)
    {
        foreach (var drop in drops)
        {
            RequireDrop(tables, table, line, column, drop);
        }
    }

    public static void RequireRewards(ContentTables tables, string table, int line, string column, IEnumerable<Reward> rewards)
    {
        foreach (var reward in rewards)
        {
            RequireReward(tables, table, line, column, (int)reward.ItemType, reward.ItemId);
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
