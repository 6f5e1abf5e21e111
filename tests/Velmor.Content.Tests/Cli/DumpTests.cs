/*
 * Proves that compiled tables can be read back to what was authored. One test builds the
 * repository's real content and compares every table cell by cell; the other runs the dump command
 * on a whole file, a cut file and a file without its language table. Compiled text cells hold ids,
 * so a readable dump needs the AutoGenerateLanguage table as well as the table itself. SameValue
 * decides equality by cell kind, because a number may be written in more than one way.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Content.Building;
using Velmor.Content.Checks;
using Velmor.Content.Cli;
using Velmor.Content.Tables;
using Velmor.Content.Tests.Generate;
using Velmor.Framework.Config;

namespace Velmor.Content.Tests.Cli;

public sealed class DumpTests
{
    /// <summary>
    /// The shipped content builds with every check and no warning, and each compiled table read
    /// back through the game's own sheet gives the authored rows cell by cell.
    /// </summary>
    [Fact]
    [Trait("Category", "Content")]
    public void Every_shipped_table_builds_cleanly_and_dumps_back_to_its_authored_rows()
    {
        var content = RepositoryPaths.ContentRoot();
        var registry = TableRegistry.FromAssembly(typeof(CfgItem).Assembly);
        var diagnostics = new Diagnostics();

        // Indexing by location throws if two built items claim the same one.
        var items = ContentBuilder.Build(content, registry, diagnostics, ContentCheckDiscovery.FromAssembly(typeof(ContentTables).Assembly))
            .ToDictionary(i => i.Location);

        Assert.Empty(diagnostics.Errors);
        // A language pack its writer marked as in progress reports its gaps as warnings.
        Assert.DoesNotContain(diagnostics.Warnings, w => !(w.Contains("no text for", StringComparison.Ordinal) &&
            File.Exists(Path.Combine(Path.GetDirectoryName(w[..w.IndexOf(':', StringComparison.Ordinal)])!, Velmor.Content.Languages.LanguagePack.InProgressMarker))));
        // Taken from the same build as the tables, since the text ids in them are resolved against
        // this language table.
        var language = TableDump.ReadLanguage(items["Config/AutoGenerateLanguage"].Data);
        foreach (var file in Directory.GetFiles(Path.Combine(content, "tables"), "*.tsv"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // A .tsv file without a registered row class fails here, so a new table needs both.
            Assert.True(registry.TryGetFactory(name, out var factory));
            var authored = TsvTable.Load(file, name);
            var dump = TableDump.Load(name, items["Config/" + name].Data, factory, language);

            Assert.True(dump.IsReady);
            Assert.Empty(dump.Messages);
            // Rows are paired by position below, so the counts must match first and the compiled
            // order must be the authored order.
            Assert.Equal(authored.Rows.Count, dump.Rows.Count);
            for (var r = 0; r < dump.Rows.Count; r++)
            {
                var row = authored.Rows[r];
                foreach (var cell in dump.Rows[r])
                {
                    // Looked up by column name, so the dump's columns need not follow the authored
                    // order.
                    var written = row.Cells[IndexOf(authored, cell.Column)];
                    Assert.True(SameValue(cell, written), $"{name} line {row.Line} {cell.Column}: authored '{written}', dumped '{cell.Cell}'");
                }
            }
        }
    }

    [Fact]
    public void Dump_prints_the_rows_the_game_kept_then_the_messages_it_logged()
    {
        using var folder = new ContentFolder().WithSample()
            .With("tables/Item.tsv", "Id\tTitle\tTip\n1\tSword\tSharp\n2\tShield\tRound\n");
        var output = folder.Out("out");
        Assert.Equal(0, Run("build", "--content", folder.Content, "--out", output).Code);
        var compiled = File.ReadAllBytes(Path.Combine(output, "Config", "Item"));
        var cut = Path.Combine(output, "cut");
        File.WriteAllBytes(cut, compiled[..^3]);

        var whole = Run("dump", "Item", Path.Combine(output, "Config", "Item"), "--language", Path.Combine(output, "Config", "AutoGenerateLanguage"));
        var broken = Run("dump", "Item", cut, "--language", Path.Combine(output, "Config", "AutoGenerateLanguage"));
        // This language path does not exist, so texts are expected as their ids, #1 and #2.
        var noLanguage = Run("dump", "Item", cut, "--language", Path.Combine(output, "none"));

        Assert.Equal((0, "Id\tTitle\tTip\n1\tSword\tSharp\n2\tShield\tRound\n"), (whole.Code, whole.Output));
        // A parse error gives exit code 1 even though the rows read before it are printed.
        Assert.Equal(1, broken.Code);
        Assert.Equal(
            "Id\tTitle\tTip\n1\tSword\tSharp\n\nerror: Failed to parse config Config/Item. Error : Table stream size is invalid. File is Config/Item, tab line 2\n",
            broken.Output);
        Assert.StartsWith("Id\tTitle\tTip\n1\t#1\t#2\n\nerror: ", noLanguage.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Error output is discarded, because the dump's parse messages are part of its normal output.
    /// </summary>
    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var code = new ContentCommands(TestRows.HeroAndItem(), [], output, new StringWriter()).Run(args);
        return (code, output.ToString());
    }

    private static int IndexOf(TsvTable table, string column)
    {
        // IndexOf gives -1 for an unknown column; asserting here names the table and column
        // instead of failing later on a bad index.
        var index = table.Header.ToList().IndexOf(column);
        Assert.True(index >= 0, $"{table.File} has no column {column}");
        return index;
    }

    /// <summary>Equal as the column's encoding reads them: numbers by value, lists element by element, texts exactly.</summary>
    private static bool SameValue(DumpedCell dumped, string written) => dumped.Kind switch
    {
        CellKind.Int => int.Parse(written.Trim(), CultureInfo.InvariantCulture) == int.Parse(dumped.Cell, CultureInfo.InvariantCulture),
        CellKind.Float => float.Parse(written.Trim(), CultureInfo.InvariantCulture) == float.Parse(dumped.Cell, CultureInfo.InvariantCulture),
        CellKind.Bool => (written.Trim() is "1" or "true") == (dumped.Cell == "1"),
        CellKind.IntList => Ints(written).SequenceEqual(Ints(dumped.Cell)),
        _ => written == dumped.Cell,
    };

    /// <summary>
    /// An empty cell is an empty list; splitting it would give one empty part, which int.Parse
    /// rejects. Parts are trimmed, so "1; 2" equals "1;2".
    /// </summary>
    private static IEnumerable<int> Ints(string cell) =>
        cell.Length == 0 ? [] : cell.Split(';').Select(p => int.Parse(p.Trim(), CultureInfo.InvariantCulture));
}
