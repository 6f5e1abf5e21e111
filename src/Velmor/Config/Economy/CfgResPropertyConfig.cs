/*
 * Reads resource property rows whose Type and Index are strings taken through text ids, so both
 * belong to the columns read again after a language switch; only Number is numeric.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Resource properties; no rule reads it.</summary>
[Config("ResPropertyConfig")]
public sealed class CfgResPropertyConfig : ConfigSheet<CfgResPropertyConfigTable>;

[Config("ResPropertyConfig")]
public sealed class CfgResPropertyConfigTable : ConfigRow
{
    public string Type = string.Empty;
    public int Number;
    public string Index = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadTextId("Type");
        Number = reader.ReadInt("Number");
        Index = reader.ReadTextId("Index");
    }
}
