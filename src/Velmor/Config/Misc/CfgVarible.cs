/*
 * Binds the "Varible" table to rows of a Type text and an integer Value; the row key is the
 * integer Id, not the text.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Named values; no rule reads it.</summary>
[Config("Varible")]
public sealed class CfgVarible : ConfigSheet<CfgVaribleTable>;

[Config("Varible")]
public sealed class CfgVaribleTable : ConfigRow
{
    public string Type = string.Empty;
    public int Value;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadText("Type");
        Value = reader.ReadInt("Value");
    }
}
