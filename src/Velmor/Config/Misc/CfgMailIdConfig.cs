/*
 * Binds the "MailIdConfig" table to rows of an id and a Content text, taken directly from the
 * column and not through a text id.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Mail texts; no rule reads it.</summary>
[Config("MailIdConfig")]
public sealed class CfgMailIdConfig : ConfigSheet<CfgMailIdConfigTable>;

[Config("MailIdConfig")]
public sealed class CfgMailIdConfigTable : ConfigRow
{
    public string Content = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Content = reader.ReadText("Content");
    }
}
