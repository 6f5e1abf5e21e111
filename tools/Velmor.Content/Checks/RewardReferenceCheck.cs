/*
 * Checks the ids that reward-giving rows hold against the tables they point into. Check walks one
 * table after another and leaves nearly all lookups to References, which reports a missing target
 * under the table, line and column passed in. Item rows take a detour through CheckItem, so that
 * contents that cannot be parsed become a finding. Shop rows come last and are compared with a set
 * of list ids built here from the goods.
 */
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;

namespace Velmor.Content.Checks;

/// <summary>
/// Awards, item contents, missions, daily tasks and shop goods give existing things; boxes
/// name an existing key, gems an existing next gem, missions an existing next mission, shop
/// bands existing goods lists.
/// </summary>
public sealed class RewardReferenceCheck : IContentCheck
{
    public void Check(ContentTables tables)
    {
        foreach (var (award, line) in tables.Rows<CfgAwardTable>())
        {
            References.RequireDrops(tables, "Award", line, "Items", award.Items);
        }

        foreach (var (item, line) in tables.Rows<CfgItemTable>())
        {
            CheckItem(tables, item, line);
        }

        foreach (var (mission, line) in tables.Rows<CfgMissionTable>())
        {
            References.RequireRewards(tables, "Mission", line, "Bonus", mission.Bonus);
            // Both links may be 0, which means no mission on that side; any other value has to be
            // the Id of a Mission row.
            References.RequireOptional(tables, "Mission", line, "LaterId", "Mission", mission.LaterId);
            References.RequireOptional(tables, "Mission", line, "BeforeId", "Mission", mission.BeforeId);
        }

        foreach (var (task, line) in tables.Rows<CfgDailyTaskTable>())
        {
            References.RequireRewards(tables, "DailyTask", line, "Bonus", task.Bonus);
        }

        foreach (var (good, line) in tables.Rows<CfgShopItemTable>())
        {
            // ItemType may be the plain kind or the kind times 10000, so 2 and 20000 lead to the
            // same table.
            References.RequireReward(tables, "ShopItem", line, "ItemID", good.ItemType, good.ItemID);
        }

        // Shop bands name a ListId, not a row Id, so the lookups in References cannot answer this.
        // The set is built once, before the shops are walked.
        var lists = tables.Rows<CfgShopItemTable>().Select(g => g.Row.ListId).ToHashSet();
        foreach (var (shop, line) in tables.Rows<CfgShopTable>())
        {
            foreach (var (column, list) in new[]
                     {
                         ("BaseItems", shop.BaseItems), ("WarriorItems", shop.WarriorItems),
                         ("HunterItems", shop.HunterItems), ("MagicItems", shop.MagicItems),
                     })
            {
                // Unlike the optional links, a 0 here gets no exemption: it is reported unless
                // some good has ListId 0.
                if (!lists.Contains(list))
                {
                    tables.Report("Shop", line, column, $"no ShopItem row with ListId {list}");
                }
            }
        }
    }

    private static void CheckItem(ContentTables tables, CfgItemTable item, int line)
    {
        // Catching per item keeps one malformed cell from ending the whole check. The rest of that
        // item is skipped, so a box with unreadable contents gets no NeedItem lookup.
        try
        {
            CheckItemContents(tables, item, line);
        }
        catch (FormatException e)
        {
            // The game parses the contents while loading, where this would fail the whole table.
            tables.Report("Item", line, "ContainItem", e.Message);
        }
    }

    private static void CheckItemContents(ContentTables tables, CfgItemTable item, int line)
    {
        // Compiled rows are not assembled, so the contents are parsed here by the row's own rules.
        switch ((EToolsType)item.Type)
        {
            case EToolsType.Box:
                References.RequireDrop(tables, "Item", line, "ContainItem", TDropItem.ParseStr(item.ContainItem));
                // The key is required, so a box with NeedItem 0 is reported unless an Item row has
                // Id 0.
                References.Require(tables, "Item", line, "NeedItem", "Item", item.NeedItem);
                break;
            case EToolsType.GemPackage:
                References.RequireDrop(tables, "Item", line, "ContainItem", TDropItem.ParseStr(item.ContainItem));
                break;
            case EToolsType.Gift or EToolsType.BossChallengeTimes:
                // Select parses each element only as RequireRewards reaches it, so earlier rewards
                // are checked before a bad one throws. The exception still surfaces inside the try
                // of CheckItem.
                References.RequireRewards(
                    tables, "Item", line, "ContainItem", CompoundText.SplitList(item.ContainItem).Select(Reward.ParseColumnElement));
                break;
            case EToolsType.Gem:
                References.RequireOptional(tables, "Item", line, "LevelUpItem", "Item", item.LevelUpItem);
                break;
        }
    }
}
