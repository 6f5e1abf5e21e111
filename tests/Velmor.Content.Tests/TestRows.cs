/*
 * Supplies the row classes and the table registry that content tests build against. A registry
 * maps a table name to a factory, and the row it makes pulls its columns by name from an
 * IColumnReader in ReadByte. Compound columns are read as plain text and handed to TestListRule,
 * which throws when an element is too short.
 */
using Velmor.Content.Tables;
using Velmor.Framework.Config;

namespace Velmor.Content.Tests;

/// <summary>Row classes shaped like the game's, built for these tests only.</summary>
internal static class TestRows
{
    public static TableRegistry Registry(params (string Name, Func<ConfigRow> Create)[] tables) =>
        new(tables.Select(t => new KeyValuePair<string, Func<ConfigRow>>(t.Name, t.Create)));

    public static TableRegistry HeroAndItem() => Registry(("Hero", () => new HeroRow()), ("Item", () => new ItemRow()));
}

/// <summary>Every encoding once, plus the two compound kinds that reject too few parts.</summary>
internal sealed class HeroRow : ConfigRow
{
    public string Name = "";
    public float Speed;
    public bool Rare;
    public List<int> Skills = [];
    public string Desc = "";
    /// <summary>
    /// Only the number of elements is kept; the parts themselves are dropped after the check.
    /// </summary>
    public int DropCount;
    public int RewardCount;

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Name = reader.ReadText("Name");
        Speed = reader.ReadFloat("Speed");
        Rare = reader.ReadBool("Rare");
        Skills = reader.ReadIntList("Skills");
        Desc = reader.ReadTextId("Desc");
        DropCount = TestListRule.CountElements(reader.ReadText("Drops"), 4, "drop");
        RewardCount = TestListRule.CountElements(reader.ReadText("Rewards"), 3, "reward");
    }
}

/// <summary>
/// Both texts are read as text ids, so with the Id a compiled row holds three 4-byte numbers after
/// its marker and size.
/// </summary>
internal sealed class ItemRow : ConfigRow
{
    public string Title = "";
    public string Tip = "";

    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        Title = reader.ReadTextId("Title");
        Tip = reader.ReadTextId("Tip");
    }
}

/// <summary>Reads Id then one column of the given kind.</summary>
internal sealed class OneColumnRow(string kind) : ConfigRow
{
    public override void ReadByte(IColumnReader reader)
    {
        Id = reader.ReadInt("Id");
        // The value is discarded, since only the act of reading matters. The cast to object on one
        // arm gives the switch a common type; without it the arms have none and the code does not
        // compile.
        _ = kind switch
        {
            "int" => reader.ReadInt("V"),
            "float" => reader.ReadFloat("V"),
            "bool" => reader.ReadBool("V"),
            "text" => reader.ReadText("V"),
            "intlist" => reader.ReadIntList("V"),
            "textid" => (object)reader.ReadTextId("V"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }
}

/// <summary>The list rule of the game's compound columns: ";" between elements, "_" between parts.</summary>
internal static class TestListRule
{
    /// <summary>
    /// Counts the elements and requires a minimum of parts, not an exact number: "1_1_1_1;2_2_2_2"
    /// with a minimum of 4 gives 2. Splitting empty text still yields one empty element with one
    /// part, so an empty column or a trailing ";" throws for any minimum above 1.
    /// </summary>
    public static int CountElements(string text, int minimumParts, string kind)
    {
        var elements = text.Split(';');
        foreach (var element in elements)
        {
            if (element.Split('_').Length < minimumParts)
            {
                throw new FormatException($"{kind} element '{element}' has fewer than {minimumParts} parts");
            }
        }

        return elements.Length;
    }
}
