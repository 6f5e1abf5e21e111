/*
 * Binds the "FreeTypeFont" table to rows of an id and a Content text, which is read as plain text
 * without a text-id lookup.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Font texts; no rule reads it.</summary>
[Config("FreeTypeFont")]
public sealed class CfgFreeTypeFont : ConfigSheet<CfgFreeTypeFontTable>;

[Config("FreeTypeFont")]
public sealed class CfgFreeTypeFontTable : ConfigRow
{
    public string Content = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Content = reader.ReadText("Content");
    }
}
