/*
 * Binds the "Constant" table to rows of an integer Type and a ConsumeItems text, which ReadByte
 * stores as it stands, without splitting it into items.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Constants; no rule reads it.</summary>
[Config("Constant")]
public sealed class CfgConstant : ConfigSheet<CfgConstantTable>;

[Config("Constant")]
public sealed class CfgConstantTable : ConfigRow
{
    public int Type;
    public string ConsumeItems = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadInt("Type");
        ConsumeItems = reader.ReadText("ConsumeItems");
    }
}
