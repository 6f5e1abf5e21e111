/*
 * Generates the shop in two linked tables. Shop has one row per band of ten levels, naming the
 * lists that band draws from; ShopItem fills those lists with goods, prices and weights. The link
 * is the list id, which both take from BaseListId and ProfessionListId, so the numbering can only
 * be changed there. Base goods are priced by the ordinary kill's gold at the middle of the band,
 * equipment by the sale price of its own level.
 */
namespace Velmor.Content.Generate;

/// <summary>Shop bands (levels 1–100 in tens, luck 0–100) with a base list and one list per profession.</summary>
public static class ShopTables
{
    public const int Bands = 10;
    public const int LuckLow = 0, LuckHigh = 100;
    public const int BaseListWeight = 50, ProfessionListWeight = 50;

    // Discount draws: percentage of the base price and its weight. The shop badges show 80, 50 and 10.
    public const string CoinDiscounts = "100_60;80_25;50_12;10_3";
    /// <summary>
    /// Each set of weights adds up to 100, here 70 + 20 + 10; keep that when changing one so they
    /// still read as percentages.
    /// </summary>
    public const string GoldDiscounts = "100_70;80_20;50_10";

    // Goods of the base list: item type code, id, count, gold price in ordinary kills' gold (0: diamonds only),
    // diamond price (0: gold only) and weight. A good with both prices 0 is given for a rewarded video.
    private static readonly (int Type, int Id, int Count, int CoinKills, int Diamonds, int Weight)[] BaseGoods =
    [
        (30000, 60001, 5, 75, 50, 20),  // enhancement stones
        (30000, 60002, 5, 75, 50, 15),  // star stones
        (30000, 20101, 1, 20, 15, 8),   // gems, level 1
        (30000, 20201, 1, 20, 15, 8),
        (30000, 20301, 1, 20, 15, 8),
        (30000, 20401, 1, 20, 15, 8),
        (30000, 30003, 1, 50, 30, 6),   // iron chest and key
        (30000, 40003, 1, 30, 20, 6),
        (30000, 30002, 1, 0, 80, 3),    // silver chest and key
        (30000, 40002, 1, 0, 60, 3),
        (30000, 10001, 1, 0, 100, 3),   // godly fragment
        (30000, 50101, 1, 0, 40, 4),    // gem pouch
        (30000, 1001, 5, 60, 50, 5),    // companion fragments
        (30000, 1002, 5, 60, 50, 5),
        (30000, 1003, 5, 60, 50, 5),
        (30000, 1004, 5, 60, 50, 5),
        (30000, 60001, 3, 0, 0, 5),     // free for a video
    ];

    public const int ExpPillWeight = 15, ExpPillCoinKills = 40;
    public const int EquipCoinPriceInSales = 5;
    public const int EquipCoinRate = 70, EquipGoldRate = 30;

    /// <summary>
    /// Leaves the last digit free for the profession: band 3 has base list 30 and profession lists
    /// 31, 32 and 33.
    /// </summary>
    public static int BaseListId(int band) => band * 10;

    public static int ProfessionListId(int band, int profession) => (band * 10) + profession;

    public static TsvTable Shop()
    {
        var table = new TsvTable(
            "Shop", "Id", "MinLevel", "MaxLevel", "LuckyRange", "BaseItems", "ListRate", "WarriorItems", "HunterItems", "MagicItems");
        for (var band = 1; band <= Bands; band++)
        {
            // Bands join without gap or overlap: 1–10, 11–20, up to 91–100.
            table.Add(
                band, ((band - 1) * 10) + 1, band * 10, $"{LuckLow};{LuckHigh}", BaseListId(band),
                $"{BaseListWeight};{ProfessionListWeight}", ProfessionListId(band, 1), ProfessionListId(band, 2),
                ProfessionListId(band, 3));
        }

        return table;
    }

    public static TsvTable ShopItem()
    {
        var table = new TsvTable(
            "ShopItem",
            "Id", "ListId", "ItemType", "ItemID", "ItemCount", "Coin", "CoinDiscount", "RefreshCoinRate", "Gold",
            "GoldDiscount", "RefreshGoldRate", "Weight");
        for (var band = 1; band <= Bands; band++)
        {
            var minLevel = ((band - 1) * 10) + 1;
            var midLevel = minLevel + 5;
            // Band 1 is priced at level 6, where a kill pays 25 gold, so the five enhancement
            // stones cost 75 × 25 = 1875.
            var killGold = Curves.CoinPerKill(midLevel);
            // The base list counts up from here, in band 1 from 1001 to 1018. It must stay below
            // 100 rows, as the first profession's ids start at 1101.
            var id = band * 1000;
            var listId = BaseListId(band);
            foreach (var good in BaseGoods)
            {
                var coin = good.CoinKills * killGold;
                var free = good.CoinKills == 0 && good.Diamonds == 0;
                // The two rates split 100 between the currencies: 70 and 30 when both prices are
                // set, 100 for the only one otherwise. A free good gets 1 and 0.
                var coinRate = free ? 1 : good.CoinKills > 0 ? (good.Diamonds > 0 ? 70 : 100) : 0;
                var goldRate = free ? 0 : good.Diamonds > 0 ? 100 - coinRate : 0;
                table.Add(
                    ++id, listId, good.Type, good.Id, good.Count, coin, CoinDiscounts, coinRate, good.Diamonds,
                    GoldDiscounts, goldRate, good.Weight);
            }

            // Same formula as the companions' Exp in RoleLevelAttr, so the count matches their
            // level-up need at midLevel: 472 × 0.3, rounded to 142, in band 1.
            var pills = Curves.Round(Curves.ExpToNextLevel(midLevel) * Curves.CompanionExpShare);
            table.Add(++id, listId, 10000, 1004, pills, ExpPillCoinKills * killGold, CoinDiscounts, 100, 0, GoldDiscounts, 0, ExpPillWeight);

            var lowLevel = Curves.EquipLevelFor(minLevel);
            // A band's upper gear level is the next band's lower one: band 1 offers levels 1 and
            // 10, band 2 levels 10 and 20.
            var highLevel = Curves.EquipLevelFor(band * 10);
            for (var profession = 1; profession <= 3; profession++)
            {
                id = (band * 1000) + (profession * 100);
                var profList = ProfessionListId(band, profession);
                foreach (var kind in EquipmentCatalog.Kinds)
                {
                    // Profession 0 fits everyone; other kinds enter only their own profession's
                    // list.
                    if (kind.Profession != 0 && kind.Profession != profession)
                    {
                        continue;
                    }

                    // Each tuple is level, quality and weight. The profession's own weapon gets
                    // four offers, and only it reaches orange, at weight 1; the other nine kinds
                    // get two each, making 22 rows per list.
                    var offers = kind.Profession == profession
                        ? new[] { (lowLevel, 3, 10), (lowLevel, 4, 6), (highLevel, 4, 3), (highLevel, 5, 1) }
                        : new[] { (lowLevel, 3, 6), (lowLevel, 4, 3) };
                    foreach (var (level, quality, weight) in offers)
                    {
                        // A level 10 purple piece sells for 30 × 11 = 330 and so costs 1650 here.
                        var coin = EquipmentCatalog.SellPrice(level, quality) * EquipCoinPriceInSales;
                        var diamonds = Math.Max(20, (quality * 15) + (level / 2));
                        table.Add(
                            ++id, profList, 40000, EquipmentCatalog.EquipId(level, kind, quality), 1, coin, CoinDiscounts,
                            EquipCoinRate, diamonds, GoldDiscounts, EquipGoldRate, weight);
                    }
                }
            }
        }

        return table;
    }
}
