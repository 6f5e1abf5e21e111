using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>Awards: candidates drawn by weight, keyed by award id.</summary>
[Config("Award")]
public sealed class CfgAward : ConfigSheet<CfgAwardTable>;

[Config("Award")]
public sealed class CfgAwardTable : ConfigRow
{
    public List<TDropItem> Items = [];

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Items = TDropItem.ParseList(reader, "Items");
    }
}
