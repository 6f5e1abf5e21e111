using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// One entry of a drop list: "dropId_itemId_num_ratio". A drop id written as a type code
/// (above 9999, with an item id) is read back as code / 10000.
/// </summary>
public sealed class TDropItem
{
    public int DropId;
    public int ItemId;
    public int Num;
    public int Ratio;

    /// <summary>Fails when the element has fewer than four parts.</summary>
    public static TDropItem ParseStr(string text)
    {
        var parts = CompoundText.RequireParts(text, 4, "Drop item");
        var drop = new TDropItem
        {
            DropId = CompoundText.PartAt(parts, 0),
            ItemId = CompoundText.PartAt(parts, 1),
            Num = CompoundText.PartAt(parts, 2),
            Ratio = CompoundText.PartAt(parts, 3),
        };
        if (drop.ItemId > 0 && drop.DropId > 9999)
        {
            drop.DropId /= 10000;
        }

        return drop;
    }

    public static List<TDropItem> ParseList(IColumnReader reader, string column) =>
        CompoundText.ParseList(reader.ReadText(column), ParseStr);

    public override string ToString() => $"{DropId}_{ItemId}_{Num}_{Ratio}";
}
