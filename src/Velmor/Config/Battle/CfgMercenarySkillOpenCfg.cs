/*
 * Declares a sheet whose rows give one unlock level per Id, both read as plain integers without a
 * range check.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Mercenary skill unlock levels; no rule reads it.</summary>
[Config("MercenarySkillOpenCfg")]
public sealed class CfgMercenarySkillOpenCfg : ConfigSheet<CfgMercenarySkillOpenCfgTable>;

[Config("MercenarySkillOpenCfg")]
public sealed class CfgMercenarySkillOpenCfgTable : ConfigRow
{
    public int OpenLevel;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        OpenLevel = reader.ReadInt("OpenLevel");
    }
}
