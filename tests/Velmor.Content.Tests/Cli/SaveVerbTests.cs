/*
 * Checks the save command, which prints a player's records as JSON from either a live save folder
 * or an exported file. The first test fills a real preference store, exports it and expects the
 * same values from both sources, with the store left untouched. The second feeds it unusable files
 * and expects exit code 1, a reason and no output.
 */
using System.Text.Json;
using Velmor.Content.Cli;
using Velmor.Storage;

namespace Velmor.Content.Tests.Cli;

public sealed class SaveVerbTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test case, so each case starts with an empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("velmor-save-verb-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = new ContentCommands(TestRows.HeroAndItem(), [], output, errors).Run(args);
        return (code, output.ToString(), errors.ToString());
    }

    [Fact]
    public void A_folder_the_game_holds_and_an_export_of_it_print_the_same_records_as_json()
    {
        var saves = Path.Combine(_folder, "saves");
        using var game = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = saves, WriteInBackground = false });
        game.SetString("VelMor_LocalData_DataMap", "{\"CurBattleMap\":7}");
        game.SetInt("StrMusicMuteKey", 1);
        // Puts the records on disk before the folder is exported, copied and read; the store stays
        // open while the command runs.
        Assert.True(game.TryFlush());
        var export = new SaveTransfer(game, new SaveSnapshots(game)).Export(_folder);
        // Taken after the export, so any later difference comes from the command.
        var before = Contents(saves);

        var folder = Run("save", saves);
        var file = Run("save", export);

        Assert.Equal((0, 0), (folder.Code, file.Code));
        foreach (var printed in new[] { folder.Output, file.Output })
        {
            using var json = JsonDocument.Parse(printed);
            var records = json.RootElement.GetProperty("records");
            // The record stored as a string is printed as nested JSON, not as quoted text, and the
            // suffix of each record name shows its stored type.
            Assert.Equal(7, records.GetProperty("VelMor_LocalData_DataMap.txt").GetProperty("CurBattleMap").GetInt32());
            Assert.Equal(1, records.GetProperty("StrMusicMuteKey.int").GetInt32());
        }

        Assert.False(game.IsReadOnly);
        Assert.Equal(before, Contents(saves));
    }

    /// <summary>
    /// The lock file is left out. Names are sorted because GetFiles guarantees no order.
    /// </summary>
    private static List<string> Contents(string folder) =>
        [.. Directory.GetFiles(folder).Where(f => !f.EndsWith(PreferenceFileNames.LockFile, StringComparison.Ordinal)).Order().Select(f => f + "=" + File.ReadAllText(f))];

    [Theory]
    [InlineData("{\"format\":\"Velmor save\",\"version\":1,\"records\":{},\"checksum\":\"sha256:00\"}", "checksum")]
    [InlineData("[]", "not a Velmor save file")]
    [InlineData(null, "no such save folder or file")]
    public void A_file_that_is_no_good_export_is_refused_with_its_reason(string? content, string reason)
    {
        var path = Path.Combine(_folder, "Velmor-save.json");
        // A null case writes nothing, so the path is missing.
        if (content != null)
        {
            File.WriteAllText(path, content);
        }

        var (code, output, errors) = Run("save", path);

        Assert.Equal(1, code);
        Assert.Empty(output);
        Assert.Contains(reason, errors, StringComparison.Ordinal);
    }
}
