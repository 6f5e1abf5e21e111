/*
 * Checks how ContentBuilder.CompileTables turns text columns into numeric ids and gathers the
 * texts in the generated AutoGenerateLanguage table. Tests feed small tab-separated sources
 * through Compile, which parses them and builds with the Hero and Item rows of TestRows. They then
 * look at the output bytes by location, or at the errors collected in the Diagnostics they passed
 * in.
 */
using Velmor.Content.Building;
using Velmor.Content.Cli;
using Velmor.Content.Tables;

namespace Velmor.Content.Tests.Tables;

public sealed class TextIdTests
{
    private static IReadOnlyList<ContentItem> Compile(Diagnostics diagnostics, params (string Name, string Source)[] tables) =>
        ContentBuilder.CompileTables(
            tables.Select(t => (t.Name, TsvTable.Parse(t.Name + ".tsv", t.Source))),
            TestRows.HeroAndItem(),
            diagnostics);

    /// <summary>
    /// Steps by 18 bytes, the fixed size of an Item row, and returns Title then Tip for each row in
    /// turn. A new column in ItemRow changes the step and perhaps the offsets.
    /// </summary>
    private static int[] TextIds(byte[] itemTable)
    {
        // Item rows: marker (2), size (4), Id (4), Title id (4), Tip id (4).
        var ids = new List<int>();
        for (var row = 0; row < itemTable.Length; row += 18)
        {
            ids.Add(BitConverter.ToInt32(itemTable, row + 10));
            ids.Add(BitConverter.ToInt32(itemTable, row + 14));
        }

        return [.. ids];
    }

    [Fact]
    public void Texts_get_ids_in_first_use_order_and_the_same_text_keeps_its_id_across_tables()
    {
        var diagnostics = new Diagnostics();
        // Hero is passed second on purpose, so the expected ids hold only if the builder sorts by
        // name. The empty Tip of item 2 is a text like the others and takes id 5.
        var items = Compile(
            diagnostics,
            ("Item", "Id\tTitle\tTip\n1\tSword\tSharp\n2\tShield\t\n3\tSword\tKnight"),
            ("Hero", "Id\tName\tSpeed\tRare\tSkills\tDesc\tDrops\tRewards\n1\tA\t1\t1\t\tKnight\t1_1_1_1\t1_1_1"));

        Assert.Empty(diagnostics.Errors);
        // Tables go in name order: Hero first, so "Knight" is 1.
        Assert.Equal([2, 3, 4, 5, 2, 1], TextIds(items.Single(i => i.Location == "Config/Item").Data));
        var language = TableDump.ReadLanguage(items.Single(i => i.Location == "Config/AutoGenerateLanguage").Data);
        Assert.Equal(
            new Dictionary<int, string> { [1] = "Knight", [2] = "Sword", [3] = "Sharp", [4] = "Shield", [5] = "" },
            language);
    }

    [Fact]
    public void The_generated_table_is_written_in_id_then_text_form()
    {
        var diagnostics = new Diagnostics();
        var items = Compile(diagnostics, ("Item", "Id\tTitle\tTip\n1\tab\tab"));

        var generated = items.Single(i => i.Location == "Config/AutoGenerateLanguage").Data;
        // Title and Tip share the text, so one row is expected. Its size 9 is the id (4), the
        // length (2) and three text bytes, "ab" and a closing zero.
        Assert.Equal("2B2B" + "09000000" + "01000000" + "0300616200", Convert.ToHexString(generated));
    }

    [Fact]
    public void Building_twice_gives_identical_bytes()
    {
        (string, string)[] tables = [("Item", "Id\tTitle\tTip\n1\tb\ta\n2\ta\tc"), ("Hero", "Id\tName\tSpeed\tRare\tSkills\tDesc\tDrops\tRewards\n1\tA\t1\t1\t\tc\t1_1_1_1\t1_1_1")];

        var first = Compile(new Diagnostics(), tables);
        var second = Compile(new Diagnostics(), [.. tables.Reverse()]);

        // Arrays inside tuples compare by reference, so the bytes are turned into hex text first.
        Assert.Equal(first.Select(i => (i.Location, Convert.ToHexString(i.Data))), second.Select(i => (i.Location, Convert.ToHexString(i.Data))));
    }

    [Theory]
    [InlineData("AutoGenerateLanguage", "AutoGenerateLanguage.tsv: this table is generated from the text-id columns; remove the file")]
    [InlineData("Weapon", "Weapon.tsv: no table named Weapon is known to the game")]
    public void Tables_that_cannot_be_authored_are_errors(string name, string expected)
    {
        var diagnostics = new Diagnostics();

        var items = Compile(diagnostics, (name, "Id\tLang\n1\tx"));

        Assert.Equal([expected], diagnostics.Errors);
        // AutoGenerateLanguage is exempt because the build writes its own table at that location.
        Assert.DoesNotContain(items, i => i.Location == "Config/" + name && name != "AutoGenerateLanguage");
    }
}
