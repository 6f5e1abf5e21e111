using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Tool items (fragments, gems, boxes, keys, gifts …), keyed by item id.</summary>
[Config("Item")]
public sealed class CfgItem : ConfigSheet<CfgItemTable>;

[Config("Item")]
public sealed class CfgItemTable : ConfigRow
{
    public string Name = string.Empty;
    public int Type;
    public int LevelLimit;
    public int ProfLimit;
    public int Price;
    public int NeedItem;
    public string ContainItem = string.Empty;
    public int LevelUpItem;
    public int Strength;
    public int Agility;
    public int Intellect;
    public int Stamina;
    public string Icon = string.Empty;
    public int LevelUpCostGold;
    public string Des = string.Empty;
    public int NeedSmelt;
    public int Quality;
    public int GotoPage;
    public int StoneExp;
    public int SmeltValue;
    public string MaxConsumption = string.Empty;
    public int AddLuck;
    public int NeedLuck;
    public string SuperPool = string.Empty;

    /// <summary>A gem's bonuses, the four primary kinds always present.</summary>
    public readonly GameAttribute Attribute = new();

    /// <summary>Contents of a box or gem package: one drop element.</summary>
    public readonly List<TDropItem> ContainItems1 = [];

    /// <summary>Contents of a gift or boss ticket: a reward list.</summary>
    public readonly List<Reward> ContainItems2 = [];

    public override void Assemble()
    {
        Attribute.Clear();
        Attribute.Add(EAttributeType.STRENGHT, Strength);
        Attribute.Add(EAttributeType.AGILITY, Agility);
        Attribute.Add(EAttributeType.INTELLECT, Intellect);
        Attribute.Add(EAttributeType.STAMINA, Stamina);

        // Rows are assembled again when the language changes.
        ContainItems1.Clear();
        ContainItems2.Clear();
        switch ((EToolsType)Type)
        {
            case EToolsType.Box:
            case EToolsType.GemPackage:
                ContainItems1.Add(TDropItem.ParseStr(ContainItem));
                break;
            case EToolsType.Gift:
            case EToolsType.BossChallengeTimes:
                // Contents are column data, so an element with fewer than three parts is a
                // broken file, as for a box.
                foreach (var piece in CompoundText.SplitList(ContainItem))
                {
                    ContainItems2.Add(Reward.ParseColumnElement(piece));
                }

                break;
        }
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Type = reader.ReadInt("Type");
        LevelLimit = reader.ReadInt("LevelLimit");
        ProfLimit = reader.ReadInt("ProfLimit");
        Price = reader.ReadInt("Price");
        NeedItem = reader.ReadInt("NeedItem");
        ContainItem = reader.ReadText("ContainItem");
        LevelUpItem = reader.ReadInt("LevelUpItem");
        Strength = reader.ReadInt("Strenght");
        Agility = reader.ReadInt("Agility");
        Intellect = reader.ReadInt("Intellect");
        Stamina = reader.ReadInt("Stamina");
        Icon = reader.ReadText("Icon");
        LevelUpCostGold = reader.ReadInt("LevelUpCostGold");
        Des = reader.ReadTextId("Des");
        NeedSmelt = reader.ReadInt("NeedSmelt");
        Quality = reader.ReadInt("Quality");
        GotoPage = reader.ReadInt("GotoPage");
        StoneExp = reader.ReadInt("StoneExp");
        SmeltValue = reader.ReadInt("SmeltValue");
        MaxConsumption = reader.ReadText("MaxConsumption");
        AddLuck = reader.ReadInt("AddLuck");
        NeedLuck = reader.ReadInt("NeedLuck");
        SuperPool = reader.ReadText("SuperPool");
    }
}
