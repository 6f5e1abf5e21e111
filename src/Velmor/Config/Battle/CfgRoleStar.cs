/*
 * Declares the sheet and row for hero star steps, each with a quality, a star, the following step
 * and its costs.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Hero star steps; kept for completeness, no rule reads it.</summary>
[Config("RoleStar")]
public sealed class CfgRoleStar : ConfigSheet<CfgRoleStarTable>;

[Config("RoleStar")]
public sealed class CfgRoleStarTable : ConfigRow
{
    public int Quality;
    public int Star;
    /// <summary>
    /// Stored as a bare number; nothing here checks that a row with that id exists.
    /// </summary>
    public int Next;
    public int CostFrag;
    public int CostStone;
    /// <summary>
    /// The four rates are separate columns, so adding another needs both a field and a read.
    /// </summary>
    public int Rate1;
    public int Rate2;
    public int Rate3;
    public int Rate4;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Quality = reader.ReadInt("Quality");
        Star = reader.ReadInt("Star");
        Next = reader.ReadInt("Next");
        CostFrag = reader.ReadInt("CostFrag");
        CostStone = reader.ReadInt("CostStone");
        Rate1 = reader.ReadInt("Rate1");
        Rate2 = reader.ReadInt("Rate2");
        Rate3 = reader.ReadInt("Rate3");
        Rate4 = reader.ReadInt("Rate4");
    }
}
