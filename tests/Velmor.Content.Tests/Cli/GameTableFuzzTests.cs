using Velmor.Config;
using Velmor.Content.Building;
using Velmor.Content.Cli;
using Velmor.Content.Tables;
using Velmor.Content.Tests.Checks;
using Velmor.Framework.Logging;

namespace Velmor.Content.Tests.Cli;

/// <summary>
/// Every game table, loaded from damaged bytes through its own sheet class (compound columns
/// and assembling included), ends ready with at most one logged parse error.
/// </summary>
public sealed class GameTableFuzzTests
{
    /// <summary>Cells the neutral rows need where an empty list does not parse.</summary>
    private static readonly Dictionary<string, string> ListCells = new()
    {
        ["Award"] = "|Items=1_0_1_1",
        ["Map"] = "|DropItems=1_0_1_1|BossDropItems=1_0_1_1",
        ["Mission"] = "|Bonus=1_1_1",
        ["DailyTask"] = "|Bonus=1_1_1;3_2_1",
    };

    public static TheoryData<string> ConfigNames => [.. ConfigRegistry.Entries.Select(e => e.ConfigName)];

    [Theory]
    [MemberData(nameof(ConfigNames))]
    public void Cut_flipped_and_random_files_never_escape_the_loader(string configName)
    {
        var factory = ConfigRegistry.Find(configName)!.CreateRow;
        var random = new Random(configName.GetHashCode(StringComparison.Ordinal) & 0xffff);
        var valid = NeutralFile(configName);
        for (var length = 0; length <= valid.Length; length += Math.Max(1, valid.Length / 60))
        {
            LoadChecked(configName, valid[..length], factory);
        }

        for (var i = 0; i < 150; i++)
        {
            var flipped = (byte[])valid.Clone();
            for (var flips = random.Next(1, 4); flips > 0 && flipped.Length > 0; flips--)
            {
                flipped[random.Next(flipped.Length)] = (byte)random.Next(256);
            }

            LoadChecked(configName, flipped, factory);
            LoadChecked(configName, RandomRows(random), factory);
        }
    }

    private static void LoadChecked(string configName, byte[] bytes, Func<Framework.Config.ConfigRow> factory)
    {
        var dump = TableDump.Load(configName, bytes, factory, null);

        Assert.True(dump.IsReady);
        Assert.True(dump.Messages.Count <= 1, string.Join('\n', dump.Messages));
        Assert.All(dump.Messages, m => Assert.Equal(LogLevel.Error, m.Level));
        Assert.All(dump.Messages, m => Assert.StartsWith($"Failed to parse config Config/{configName}. Error : ", m.Text, StringComparison.Ordinal));
    }

    /// <summary>Two rows of neutral values (two texts for the generated-language table), compiled.</summary>
    private static byte[] NeutralFile(string configName)
    {
        var diagnostics = new Diagnostics();
        var cells = ListCells.GetValueOrDefault(configName, "");
        var id = configName is "FightLogConfig" or "FunctionHelp" ? "Id=Key" : "Id=";

        // The generated-language table comes out of any table with text ids.
        var source = configName == "AutoGenerateLanguage" ? "Buff" : configName;
        string[] texts = source == configName ? ["", ""] : ["|Name=one", "|Name=two"];
        var tsv = GameTables.Tsv(source, id + "1" + cells + texts[0], id + "2" + cells + texts[1]);
        var items = ContentBuilder.CompileTables([(source, TsvTable.Parse(source + ".tsv", tsv))], GameTables.Registry, diagnostics);

        Assert.Empty(diagnostics.Errors);
        return items.Single(i => i.Location == "Config/" + configName).Data;
    }

    /// <summary>Row headers around random payloads, so column reads meet arbitrary bytes.</summary>
    private static byte[] RandomRows(Random random)
    {
        var file = new List<byte>();
        for (var rows = random.Next(1, 4); rows > 0; rows--)
        {
            var payload = new byte[random.Next(0, 120)];
            random.NextBytes(payload);
            file.AddRange([0x2B, 0x2B]);
            file.AddRange(BitConverter.GetBytes(random.Next(3) == 0 ? random.Next(-5, 300000) : payload.Length));
            file.AddRange(payload);
        }

        return [.. file];
    }
}
