/*
 * Binds the "SoundEffect" table to its rows; ReadByte reads Name as a text-id column but File as
 * plain text, and loads no sound itself.
 */
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Sound effects; no rule reads it.</summary>
[Config("SoundEffect")]
public sealed class CfgSoundEffect : ConfigSheet<CfgSoundEffectTable>;

[Config("SoundEffect")]
public sealed class CfgSoundEffectTable : ConfigRow
{
    public string Name = string.Empty;
    public string File = string.Empty;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadTextId("Name");
        File = reader.ReadText("File");
    }
}
