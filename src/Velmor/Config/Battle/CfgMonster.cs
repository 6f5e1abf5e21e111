/*
 * Declares the sheet and row for monsters and builds the attribute set a fighter starts from.
 * ReadByte fills the row's own fields and the attribute fields inherited from CfgAttributeRow.
 * Assemble then copies the battle fields into BaseAttribute, so it has to run after ReadByte.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Monster kinds, keyed by monster id.</summary>
[Config("Monster")]
public sealed class CfgMonster : ConfigSheet<CfgMonsterTable>;

[Config("Monster")]
public sealed class CfgMonsterTable : CfgAttributeRow
{
    public int Profession;
    public int Level;
    public string Name = string.Empty;
    public List<int> Skills = [];
    public string Icon = string.Empty;
    public int MonsterType;
    public int DropCoin;
    public int DropExp;
    public int RageAddition;
    public int RageRound;
    public int RunRound;

    /// <summary>The monster's battle attributes; the four primary kinds are not entered.</summary>
    public readonly GameAttribute BaseAttribute = new();

    /// <summary>
    /// A field changed after this call does not reach BaseAttribute until Assemble runs again.
    /// </summary>
    public override void Assemble()
    {
        // Cleared first so that a repeated call starts from an empty set instead of adding to the
        // earlier entries.
        BaseAttribute.Clear();
        AddBattleAttributes(BaseAttribute);
    }

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Profession = reader.ReadInt("Profession");
        Level = reader.ReadInt("Level");
        Name = reader.ReadTextId("Name");
        Skills = reader.ReadIntList("Skills");
        Icon = reader.ReadText("Icon");
        MonsterType = reader.ReadInt("MonsterType");
        // Strength, agility, intellect and stamina are read into fields, but Assemble leaves them
        // out of BaseAttribute.
        Agility = reader.ReadInt("Agility");
        Armor = reader.ReadInt("Armor");
        Critical = reader.ReadInt("Critical");
        Dodge = reader.ReadInt("Dodge");
        DropCoin = reader.ReadInt("DropCoin");
        DropExp = reader.ReadInt("DropExp");
        Hit = reader.ReadInt("Hit");
        Hp = reader.ReadInt("Hp");
        Intellect = reader.ReadInt("Intellect");
        MagDef = reader.ReadInt("MagDef");
        MaxDmg = reader.ReadInt("MaxDmg");
        MinDmg = reader.ReadInt("MinDmg");
        Mp = reader.ReadInt("Mp");
        PhyDef = reader.ReadInt("PhyDef");
        RageAddition = reader.ReadInt("RageAddition");
        RageRound = reader.ReadInt("RageRound");
        RecoverMp = reader.ReadInt("RecoverMp");
        Resilience = reader.ReadInt("Resilience");
        RunRound = reader.ReadInt("RunRound");
        Stamina = reader.ReadInt("Stamina");
        // The column key is spelled differently from the field. It has to match the table, so
        // renaming the field must not change this string.
        Strength = reader.ReadInt("Strenght");
    }
}
