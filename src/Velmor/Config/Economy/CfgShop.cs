using Velmor.Framework.Config;
using Velmor.Framework.Randomness;

namespace Velmor.Config;

/// <summary>Level bands of the shop, walked in file order.</summary>
[Config("Shop")]
public sealed class CfgShop : ConfigSheet<CfgShopTable>;

[Config("Shop")]
public sealed class CfgShopTable : ConfigRow
{
    public int MinLevel;
    public int MaxLevel;
    public List<int> LuckyRange = [];
    public int BaseItems;
    public List<int> ListRate = [];
    public int WarriorItems;
    public int HunterItems;
    public int MagicItems;

    /// <summary>
    /// Picks the goods list for one shop slot: the shared list by the first weight of
    /// <see cref="ListRate"/>, else the profession's own list; -1 for an unknown profession.
    /// </summary>
    public int GetShopItemListIdByRate(IRandomSource random, int prof)
    {
        var baseRate = ListRate.Count > 0 ? ListRate[0] : 0;
        var profRate = ListRate.Count > 1 ? ListRate[1] : 0;
        var r = random.Range(0, baseRate + profRate);
        if (r < baseRate)
        {
            return BaseItems;
        }

        return prof switch
        {
            1 => WarriorItems,
            2 => HunterItems,
            3 => MagicItems,
            _ => -1,
        };
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        MinLevel = reader.ReadInt("MinLevel");
        MaxLevel = reader.ReadInt("MaxLevel");
        LuckyRange = reader.ReadIntList("LuckyRange");
        BaseItems = reader.ReadInt("BaseItems");
        ListRate = reader.ReadIntList("ListRate");
        WarriorItems = reader.ReadInt("WarriorItems");
        HunterItems = reader.ReadInt("HunterItems");
        MagicItems = reader.ReadInt("MagicItems");
    }
}
