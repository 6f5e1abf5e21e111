/*
 * Reads two separate amounts per godly star level, Exp and Exp2, with the row id as the level;
 * neither is derived from the other.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Godly fragments needed per godly star level.</summary>
[Config("GodlyLevelExp")]
public sealed class CfgGodlyLevelExp : ConfigSheet<CfgGodlyLevelExpTable>;

[Config("GodlyLevelExp")]
public sealed class CfgGodlyLevelExpTable : ConfigRow
{
    public int Exp;
    public int Exp2;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Exp = reader.ReadInt("Exp");
        Exp2 = reader.ReadInt("Exp2");
    }
}
