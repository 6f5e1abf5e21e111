/*
 * Declares the sheet and row for heroes: identity, profession, skills, talents and how the picture
 * is placed. It holds no battle attributes; those come per level from CfgRoleLevelAttr, under an
 * id built from the hero id.
 */
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Heroes, keyed by hero id.</summary>
[Config("Role")]
public sealed class CfgRole : ConfigSheet<CfgRoleTable>;

[Config("Role")]
public sealed class CfgRoleTable : ConfigRow
{
    public string Name = string.Empty;
    public bool IsMain;
    public int Profession;
    public int Unlock;
    public int Nation;
    public int Level;
    public List<TTwoInt> TalentDot = [];
    public int Pieces;
    public List<int> Skills = [];
    public string Picture = string.Empty;
    public int ScalePic;
    /// <summary>
    /// Starts as an empty pair rather than null, so it can be read before the row is filled.
    /// </summary>
    public TTwoInt OffsetPic = new();
    public string Icon = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        IsMain = reader.ReadBool("IsMain");
        Profession = reader.ReadInt("Profession");
        Unlock = reader.ReadInt("Unlock");
        Nation = reader.ReadInt("Nation");
        Level = reader.ReadInt("Level");
        // A list of pairs, whereas OffsetPic below is parsed as a single pair.
        TalentDot = TTwoInt.ParseList(reader, "TalentDot");
        Pieces = reader.ReadInt("Pieces");
        Skills = reader.ReadIntList("Skills");
        Picture = reader.ReadText("Picture");
        ScalePic = reader.ReadInt("ScalePic");
        OffsetPic = TTwoInt.Parse(reader, "OffsetPic");
        Icon = reader.ReadText("Icon");
    }
}
