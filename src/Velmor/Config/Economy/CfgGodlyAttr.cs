/*
 * Reads the godly attribute rows and works out an attribute's value at a star level from two of
 * their columns.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Godly attributes, keyed by the attribute kind they raise.</summary>
[Config("GodlyAttr")]
public sealed class CfgGodlyAttr : ConfigSheet<CfgGodlyAttrTable>;

[Config("GodlyAttr")]
public sealed class CfgGodlyAttrTable : ConfigRow
{
    public int AttrId;
    public string LevelAttr = string.Empty;
    public int LevelStarAttrBase;
    public int LevelStarAttr;
    /// <summary>
    /// GetValueAtLevel grows in a straight line from BaseAttr: with BaseAttr 100 and GrowAttr 20,
    /// level 1 gives 100 and level 3 gives 100 + 20 * 2 = 140. LevelStarAttrBase and LevelStarAttr
    /// take no part in it.
    /// </summary>
    public int BaseAttr;
    public int GrowAttr;

    /// <summary>The attribute's value at godly star level <paramref name="level"/> (1 = base).</summary>
    public int GetValueAtLevel(int level) => BaseAttr + GrowAttr * (level - 1);

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        AttrId = reader.ReadInt("AttrId");
        LevelAttr = reader.ReadText("LevelAttr");
        LevelStarAttrBase = reader.ReadInt("LevelStarAttrBase");
        LevelStarAttr = reader.ReadInt("LevelStarAttr");
        BaseAttr = reader.ReadInt("BaseAttr");
        GrowAttr = reader.ReadInt("GrowAttr");
    }
}
