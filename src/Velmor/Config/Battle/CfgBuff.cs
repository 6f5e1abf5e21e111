/*
 * Declares the buff sheet and the row whose ReadByte fills its fields by column name.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Buff kinds, keyed by buff type.</summary>
[Config("Buff")]
public sealed class CfgBuff : ConfigSheet<CfgBuffTable>;

[Config("Buff")]
public sealed class CfgBuffTable : ConfigRow
{
    public string Name = string.Empty;
    public string Icon = string.Empty;
    public int Gain;
    public int Visible;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        // Read as a text id, unlike Icon, which is read as plain text.
        Name = reader.ReadTextId("Name");
        Icon = reader.ReadText("Icon");
        Gain = reader.ReadInt("Gain");
        Visible = reader.ReadInt("Visible");
    }
}
