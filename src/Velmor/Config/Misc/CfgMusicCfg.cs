/*
 * Binds the "MusicCfg" table to its rows; ReadByte reads Name as a text-id column, while Name_en
 * and File are plain texts stored in the table itself.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Music tracks; no rule reads it.</summary>
[Config("MusicCfg")]
public sealed class CfgMusicCfg : ConfigSheet<CfgMusicCfgTable>;

[Config("MusicCfg")]
public sealed class CfgMusicCfgTable : ConfigRow
{
    public string Name = string.Empty;
    public string Name_en = string.Empty;
    public string File = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        Name_en = reader.ReadText("Name_en");
        File = reader.ReadText("File");
    }
}
