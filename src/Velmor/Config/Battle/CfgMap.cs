/*
 * Declares the sheet and row that describe a stage: its monsters, boss, drops, limits and links to
 * other stages. ReadByte does all the conversion, turning the compound text columns into lists
 * through the parsers of their element types. Linked stages and monsters stay as ids.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Stages, keyed by stage id.</summary>
[Config("Map")]
public sealed class CfgMap : ConfigSheet<CfgMapTable>;

[Config("Map")]
public sealed class CfgMapTable : ConfigRow
{
    public string Name = string.Empty;
    public int BossId;
    public string Icon = string.Empty;
    public string MonsterLevelRange = string.Empty;
    public int EquipRatio;
    public int MapGroup;
    public int NextMapId;
    /// <summary>
    /// This list and the two drop lists start empty, so a row that has not been read yet holds no
    /// null lists.
    /// </summary>
    public List<TTwoInt> MonsterIds = [];
    public List<TDropItem> DropItems = [];
    public List<TDropItem> BossDropItems = [];
    public int MaxBattleLevel;
    public int DropRate;
    public int MaxFightTimes;
    public int CoinDrop;
    public int ExpDrop;
    public int RecommendLevel;
    public int LimitLevel;
    public int DependMap;

    /// <summary>Monsters a wave can hold, one per spawn point.</summary>
    public const int MaxWaveMonsters = 5;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        BossId = reader.ReadInt("BossId");
        Icon = reader.ReadText("Icon");
        MonsterLevelRange = reader.ReadText("MonsterLevelRange");
        EquipRatio = reader.ReadInt("EquipRatio");
        MapGroup = reader.ReadInt("MapGroup");
        NextMapId = reader.ReadInt("NextMapId");
        MonsterIds = TTwoInt.ParseList(reader, "MonsterIds");
        // A drop element with fewer than four parts fails the read. With an item id above 0, a
        // drop id above 9999 is divided by 10000: "30000_12_1_50" gives drop id 3, while
        // "30000_0_1_50" keeps 30000.
        DropItems = TDropItem.ParseList(reader, "DropItems");
        BossDropItems = TDropItem.ParseList(reader, "BossDropItems");
        MaxBattleLevel = reader.ReadInt("MaxBattleLevel");
        DropRate = reader.ReadInt("DropRate");
        MaxFightTimes = reader.ReadInt("MaxFightTimes");
        CoinDrop = reader.ReadInt("CoinDrop");
        ExpDrop = reader.ReadInt("ExpDrop");
        RecommendLevel = reader.ReadInt("RecommendLevel");
        LimitLevel = reader.ReadInt("LimitLevel");
        DependMap = reader.ReadInt("DependMap");
    }
}
