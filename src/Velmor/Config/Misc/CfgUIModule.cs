/*
 * Binds the "UIModule" table to its rows. ReadByte reads Title and HelpDes as text-id columns and
 * Type as plain text; ShowHelp and ShowClose stay integers, so a caller has to compare them with a
 * number, not test a bool.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Window titles and help; no rule reads it.</summary>
[Config("UIModule")]
public sealed class CfgUIModule : ConfigSheet<CfgUIModuleTable>;

[Config("UIModule")]
public sealed class CfgUIModuleTable : ConfigRow
{
    public string Type = string.Empty;
    public string Title = string.Empty;
    public int ShowHelp;
    public int ShowClose;
    public string HelpDes = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Type = reader.ReadText("Type");
        Title = reader.ReadTextId("Title");
        ShowHelp = reader.ReadInt("ShowHelp");
        ShowClose = reader.ReadInt("ShowClose");
        HelpDes = reader.ReadTextId("HelpDes");
    }
}
