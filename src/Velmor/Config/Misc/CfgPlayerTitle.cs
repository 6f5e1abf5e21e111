/*
 * Binds the "PlayerTitle" table to its rows. ReadByte reads Name and Describe as text-id columns,
 * the two paths as plain text and Type as a bare integer; the paths are stored without checking
 * that anything exists there.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Player titles; no rule reads it.</summary>
[Config("PlayerTitle")]
public sealed class CfgPlayerTitle : ConfigSheet<CfgPlayerTitleTable>;

[Config("PlayerTitle")]
public sealed class CfgPlayerTitleTable : ConfigRow
{
    public string Name = string.Empty;
    public string Describe = string.Empty;
    public int Type;
    public string PicPath = string.Empty;
    public string BGPath = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Describe = reader.ReadTextId("Describe");
        Type = reader.ReadInt("Type");
        PicPath = reader.ReadText("PicPath");
        BGPath = reader.ReadText("BGPath");
    }
}
