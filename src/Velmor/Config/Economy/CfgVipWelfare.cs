/*
 * Binds the "VipWelfare" table to rows holding an id and a list of integer triples, which
 * TThreeInt.ParseList builds from the AwardStr column.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>VIP welfare; no rule reads it.</summary>
[Config("VipWelfare")]
public sealed class CfgVipWelfare : ConfigSheet<CfgVipWelfareTable>;

[Config("VipWelfare")]
public sealed class CfgVipWelfareTable : ConfigRow
{
    public List<TThreeInt> AwardStr = [];

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        AwardStr = TThreeInt.ParseList(reader, "AwardStr");
    }
}
