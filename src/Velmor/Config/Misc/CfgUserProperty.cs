/*
 * Binds the "UserProperty" table to its rows. Name and Des are read as plain text here, unlike the
 * text-id names of several other tables, so the columns hold the wording itself.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>User properties; no rule reads it.</summary>
[Config("UserProperty")]
public sealed class CfgUserProperty : ConfigSheet<CfgUserPropertyTable>;

[Config("UserProperty")]
public sealed class CfgUserPropertyTable : ConfigRow
{
    public string Name = string.Empty;
    public int Quality;
    public string Des = string.Empty;
    public string Icon = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadText("Name");
        Quality = reader.ReadInt("Quality");
        Des = reader.ReadText("Des");
        Icon = reader.ReadText("Icon");
    }
}
