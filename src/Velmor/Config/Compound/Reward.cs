using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Config;

/// <summary>
/// One gain or cost: kind, id and count; "type_id_num" in text, where a type above 9999 is a
/// type code read back as code / 10000 (30000 → Tools).
/// </summary>
public sealed class Reward
{
    public EItemType ItemType;
    public int ItemId;
    public int Num;

    public Reward()
    {
    }

    public Reward(EItemType itemType, int itemId, int num)
    {
        ItemType = itemType;
        ItemId = itemId;
        Num = num;
    }

    /// <summary>One entry from text; missing or unreadable parts are 0.</summary>
    public static Reward ParseStr(string text)
    {
        var parts = CompoundText.SplitParts(text);
        return FromParts(parts);
    }

    /// <summary>One entry from a config column; a column entry needs all three parts.</summary>
    public static Reward Parse(IColumnReader reader, string column) => ParseColumnElement(reader.ReadText(column));

    /// <summary>A reward list column; every element needs all three parts.</summary>
    public static List<Reward> ParseList(IColumnReader reader, string column) =>
        CompoundText.ParseList(reader.ReadText(column), ParseColumnElement);

    public static Reward ParseColumnElement(string text) => FromParts(CompoundText.RequireParts(text, 3, "Reward"));

    private static Reward FromParts(string[] parts)
    {
        var type = CompoundText.PartAt(parts, 0);
        if (type > 9999)
        {
            type /= 10000;
        }

        return new Reward((EItemType)type, CompoundText.PartAt(parts, 1), CompoundText.PartAt(parts, 2));
    }

    public override string ToString() => $"{(int)ItemType}_{ItemId}_{Num}";
}
