/*
 * Declares a sheet whose rows hold one level limit per Id, both read as plain integers with no
 * range check.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Skill unlock levels; no rule reads it.</summary>
[Config("SkillOpenCfg")]
public sealed class CfgSkillOpenCfg : ConfigSheet<CfgSkillOpenCfgTable>;

[Config("SkillOpenCfg")]
public sealed class CfgSkillOpenCfgTable : ConfigRow
{
    public int LevelLimit;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        LevelLimit = reader.ReadInt("LevelLimit");
    }
}
