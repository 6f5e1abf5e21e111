/*
 * Binds the "ErrorCode" table to rows pairing an integer id with a message, read as a text-id
 * column and not as plain text.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Error code texts; no rule reads it.</summary>
[Config("ErrorCode")]
public sealed class CfgErrorCode : ConfigSheet<CfgErrorCodeTable>;

[Config("ErrorCode")]
public sealed class CfgErrorCodeTable : ConfigRow
{
    public string CfgError = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        CfgError = reader.ReadTextId("CfgError");
    }
}
