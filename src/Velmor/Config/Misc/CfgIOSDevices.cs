/*
 * Binds the "IOSDevices" table to rows that ReadByte fills with two plain texts, Type and Name,
 * and an integer Level, under an integer id.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Device models; no rule reads it.</summary>
[Config("IOSDevices")]
public sealed class CfgIOSDevices : ConfigSheet<CfgIOSDevicesTable>;

[Config("IOSDevices")]
public sealed class CfgIOSDevicesTable : ConfigRow
{
    public string Type = string.Empty;
    public string Name = string.Empty;
    public int Level;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadText("Type");
        Name = reader.ReadText("Name");
        Level = reader.ReadInt("Level");
    }
}
