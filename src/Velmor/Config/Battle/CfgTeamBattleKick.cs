/*
 * Declares a sheet whose rows hold one diamond cost per Id, both read as plain integers with no
 * range check.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Team battle kick costs; no rule reads it.</summary>
[Config("TeamBattleKick")]
public sealed class CfgTeamBattleKick : ConfigSheet<CfgTeamBattleKickTable>;

[Config("TeamBattleKick")]
public sealed class CfgTeamBattleKickTable : ConfigRow
{
    public int CostDiamond;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        CostDiamond = reader.ReadInt("CostDiamond");
    }
}
