/*
 * Reads the display data of each resource. Only Name goes through a text id and so follows the
 * language; Icon and Des are read as plain text, whereas CfgItemTable reads its Des by text id.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Resources (diamonds, gold, level, experience stones, smelt points), keyed by resource id.</summary>
[Config("Resource")]
public sealed class CfgResource : ConfigSheet<CfgResourceTable>;

[Config("Resource")]
public sealed class CfgResourceTable : ConfigRow
{
    public string Name = string.Empty;
    public string Icon = string.Empty;
    public string Des = string.Empty;
    public int Quality;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Icon = reader.ReadText("Icon");
        Des = reader.ReadText("Des");
        Quality = reader.ReadInt("Quality");
    }
}
