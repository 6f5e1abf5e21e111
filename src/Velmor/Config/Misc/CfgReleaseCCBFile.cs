/*
 * Binds the "ReleaseCCBFile" table to rows of an id and a Name, which is read as plain text, not
 * as a text id.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Released layout files; no rule reads it.</summary>
[Config("ReleaseCCBFile")]
public sealed class CfgReleaseCCBFile : ConfigSheet<CfgReleaseCCBFileTable>;

[Config("ReleaseCCBFile")]
public sealed class CfgReleaseCCBFileTable : ConfigRow
{
    public string Name = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadText("Name");
    }
}
