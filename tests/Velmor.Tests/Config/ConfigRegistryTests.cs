/*
 * Checks the registry that ties each config name to its sheet class, row class and file location,
 * and the lookups built on those names. One test compares the entries with the classes'
 * attributes, and another writes a file for each entry and runs the start-up batch through the
 * config service frame by frame. The rest cover hashed text keys and finding a row from its class
 * alone.
 */
using System.Reflection;
using Velmor.Boot;
using Velmor.Config;
using Velmor.Core;
using Velmor.Framework.Config;

namespace Velmor.Tests.Config;

public class ConfigRegistryTests
{
    [Fact]
    public void Lists_the_58_tables_in_ordinal_order_with_matching_classes_and_names()
    {
        var entries = ConfigRegistry.Entries;

        // Adding or removing a table means changing both counts here, the batch count below and
        // the frame count in the batch test.
        Assert.Equal(58, entries.Count);
        Assert.Equal(entries.Select(e => e.ConfigName).Order(StringComparer.Ordinal), entries.Select(e => e.ConfigName));
        Assert.Equal("AutoGenerateLanguage", entries[0].ConfigName);
        Assert.Equal(58, entries.Select(e => e.ConfigName).Distinct().Count());
        foreach (var e in entries)
        {
            Assert.Equal("Cfg" + e.ConfigName, e.SheetType.Name);
            Assert.Equal("Cfg" + e.ConfigName + "Table", e.RowType.Name);
            Assert.Equal(e.ConfigName, e.SheetType.GetCustomAttribute<ConfigAttribute>()?.ConfigName);
            Assert.Equal(e.ConfigName, e.RowType.GetCustomAttribute<ConfigAttribute>()?.ConfigName);
            Assert.Equal("Config/" + e.ConfigName, e.Location);
            Assert.IsType(e.RowType, e.CreateRow());
            Assert.IsType(e.RowType, ConfigRegistry.CreateRow(e.ConfigName));
            // The default text has four pieces because drop and reward lists throw on an empty
            // cell, so a row of blanks could not be read for such tables.
            Assert.IsType(e.RowType, ((ConfigSheet)Activator.CreateInstance(e.SheetType)!).ReadTable(new CellWriter(Cells.Of()) { DefaultText = "1_1_1_1" }));
        }

        var batch = ConfigRegistry.BatchPairs();
        // The batch is the 58 entries without CfgLanguage. AutoGenerateLanguage comes first
        // because text id columns are resolved through it while later tables are being read.
        Assert.Equal(57, batch.Count);
        Assert.DoesNotContain(batch, p => p.SheetType == typeof(CfgLanguage));
        Assert.Equal((typeof(CfgAutoGenerateLanguage), "Config/AutoGenerateLanguage"), batch[0]);
    }

    [Fact]
    public void The_start_up_batch_reads_every_table_written_from_its_columns()
    {
        // The harness skips its own text table, since the batch loads that table itself.
        using var harness = new GameConfigHarness(loadTexts: false);
        foreach (var entry in ConfigRegistry.Entries)
        {
            // Most tables use int ids, but two are keyed by text, so their Id cells must hold
            // strings.
            Dictionary<string, object> Cells(int id) => entry.ConfigName switch
            {
                "AutoGenerateLanguage" => new() { ["Id"] = id, ["Lang"] = "L" + id },
                "FightLogConfig" or "FunctionHelp" => new() { ["Id"] = "key" + id },
                _ => new() { ["Id"] = id },
            };

            // Every compound kind reads a full element from "1_1_1_1"; text ids default to id 0.
            harness.Assets.Files[entry.Location] = CellWriter.File(entry.CreateRow, "1_1_1_1", Cells(1), Cells(2));
        }

        harness.Service.LoadSheets(ConfigRegistry.BatchPairs());
        // The batch completes one table per update: it is still unfinished before the 57th and
        // done right after it.
        for (var frame = 0; frame < 57; frame++)
        {
            Assert.False(harness.Service.IsDone());
            harness.Host.Update(1f / 60);
        }

        Assert.True(harness.Service.IsDone());
        Assert.Empty(harness.Errors);
        foreach (var (sheetType, _) in ConfigRegistry.BatchPairs())
        {
            Assert.Equal(2, harness.Service.GetSheet(sheetType)!.Count);
        }

        // Text keys are stored as their hashes, so RowIds holds hashes in file order and a lookup
        // must hash the key first.
        Assert.Equal([ConfigKeyHash.Fnv1a("key1"), ConfigKeyHash.Fnv1a("key2")], harness.Game.GetConfig<CfgFunctionHelp>()!.RowIds);
        Assert.Equal("1_1_1_1", harness.Game.GetTable<CfgFightLogConfigTable>(ConfigKeyHash.Fnv1a("key2"))!.Content);
    }

    /// <summary>
    /// Keys are ints, so hashes above int.MaxValue wrap to negative: 0xE40C292C is 3826002220
    /// unsigned and becomes -468965076. The unchecked cast gives the expected value the same wrap.
    /// </summary>
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    public void Hash_keys_are_32_bit_FNV_1a(string key, uint expected) =>
        Assert.Equal(unchecked((int)expected), ConfigKeyHash.Fnv1a(key));

    /// <summary>
    /// No sheet class is passed to GetTable; the row class is enough. A missing id returns null and
    /// logs a warning. That is the only warning, because the row's unset text ids fall back to id
    /// 0, which the harness has loaded.
    /// </summary>
    [Fact]
    public void GetTable_finds_rows_by_the_row_class_config_name()
    {
        using var harness = new GameConfigHarness();
        harness.Load<CfgBuff, CfgBuffTable>(Cells.Of(("Id", 7), ("Icon", "buff7"), ("Gain", 1)));

        var row = harness.Game.GetTable<CfgBuffTable>(7);

        Assert.Equal(("buff7", 1), (row!.Icon, row.Gain));
        Assert.Same(harness.Game.GetConfig<CfgBuff>(), harness.Service.GetSheet("CfgBuff"));
        Assert.Null(harness.Game.GetTable<CfgBuffTable>(8));
        Assert.Equal(["Faild to get table. File is Config/Buff, key is 8"], harness.Warnings);
    }
}
