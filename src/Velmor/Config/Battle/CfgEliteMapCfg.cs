/*
 * Declares the sheet and row for elite stages. Start-up finds the sheet through its Config
 * attribute and loads it with the other tables, and ReadByte then fills one row, column by column.
 * Links to other stages and to monsters are kept as bare ids and are not resolved here.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Elite stages; no rule reads it.</summary>
[Config("EliteMapCfg")]
public sealed class CfgEliteMapCfg : ConfigSheet<CfgEliteMapCfgTable>;

[Config("EliteMapCfg")]
public sealed class CfgEliteMapCfgTable : ConfigRow
{
    public int Group;
    public int LevelIndex;
    public int LevelLimit;
    public int NextMapId;
    public int DependMap;
    /// <summary>
    /// Kept as raw text; ReadByte does not parse it into Reward entries, so badly formed text
    /// raises no error here.
    /// </summary>
    public string RewardItem = string.Empty;
    public int MonsterId;
    public string Name = string.Empty;
    public int MonsterLevel;
    /// <summary>
    /// Stored as the integer from the table, not converted to a bool.
    /// </summary>
    public int IsBoss;
    public int Quality;
    public string StageName = string.Empty;
    public int Exp;
    public int Coin;
    public int Monster1;
    public int Monster2;
    public int Monster3;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Group = reader.ReadInt("Group");
        LevelIndex = reader.ReadInt("LevelIndex");
        LevelLimit = reader.ReadInt("LevelLimit");
        NextMapId = reader.ReadInt("NextMapId");
        DependMap = reader.ReadInt("DependMap");
        RewardItem = reader.ReadText("RewardItem");
        MonsterId = reader.ReadInt("MonsterId");
        Name = reader.ReadTextId("Name");
        MonsterLevel = reader.ReadInt("MonsterLevel");
        IsBoss = reader.ReadInt("IsBoss");
        Quality = reader.ReadInt("Quality");
        StageName = reader.ReadTextId("StageName");
        Exp = reader.ReadInt("Exp");
        Coin = reader.ReadInt("Coin");
        Monster1 = reader.ReadInt("Monster1");
        Monster2 = reader.ReadInt("Monster2");
        Monster3 = reader.ReadInt("Monster3");
    }
}
