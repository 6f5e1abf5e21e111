/*
 * Binds the "RecourceFilePath" table to rows of an id and a FileName; the name is stored as read
 * and no file is opened here.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Resource file paths; no rule reads it.</summary>
[Config("RecourceFilePath")]
public sealed class CfgRecourceFilePath : ConfigSheet<CfgRecourceFilePathTable>;

[Config("RecourceFilePath")]
public sealed class CfgRecourceFilePathTable : ConfigRow
{
    public string FileName = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        FileName = reader.ReadText("FileName");
    }
}
