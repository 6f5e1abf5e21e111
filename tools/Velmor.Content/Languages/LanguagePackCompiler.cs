/*
 * Compile first builds the English pack from the tables, since it is both the list of permitted
 * keys and the fallback text. For each pack folder it then reads the two authored files, lays
 * their texts over the English rows and hands the result to the table compiler. Problems go to the
 * shared diagnostics instead of stopping the run, so one bad pack does not keep the next from
 * being read. The returned list holds all packs, English first, while compiled tables are appended
 * to items.
 */
using System.Globalization;
using System.Text;
using Velmor.Config;
using Velmor.Content.Building;
using Velmor.Content.Tables;
using Velmor.Core;

namespace Velmor.Content.Languages;

/// <summary>
/// Reads every language pack and compiles the ones other than English into the game's two
/// language tables. A pack's Language table keeps the English row ids and shows its own text
/// in the shown column; its generated table keeps the English text ids. A text a pack lacks
/// is compiled as the English one, and <see cref="Checks.LanguagePackCheck"/> reports it.
/// </summary>
public static class LanguagePackCompiler
{
    private const string LanguageConfig = GameLanguage.LanguageTable;
    private const string ShownColumn = "Cn";

    /// <summary>
    /// The text ids must already be allocated when this is called, because the generated table gets
    /// one row for each entry found in textIds at that moment.
    /// </summary>
    public static List<LanguagePack> Compile(
        string? contentFolder,
        TsvTable? englishTable,
        TextIdAllocator textIds,
        TableRegistry registry,
        Diagnostics diagnostics,
        List<ContentItem> items,
        Func<Func<Framework.Config.ConfigRow>> generatedFactory)
    {
        var english = English(englishTable, textIds);
        var packs = new List<LanguagePack> { english };
        var folder = contentFolder == null ? null : Path.Combine(contentFolder, LanguagePackLayout.Folder);
        // Without a languages folder, an English table or a row class for it there is nothing to
        // compile against, and the caller gets the English pack alone.
        if (folder == null || !Directory.Exists(folder) || englishTable == null || !registry.TryGetFactory(LanguageConfig, out var languageFactory))
        {
            return packs;
        }

        // The file system promises no order, so sorting keeps packs and items in the same order on
        // each run.
        foreach (var packFolder in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
        {
            var tag = Path.GetFileName(packFolder);
            var pack = new LanguagePack(
                tag,
                Path.Combine(packFolder, LanguageConfig + AssetLayout.TableExtension),
                Path.Combine(packFolder, GameLanguage.GeneratedTable + AssetLayout.TableExtension))
            {
                InProgress = File.Exists(Path.Combine(packFolder, LanguagePack.InProgressMarker)),
            };
            Read(pack.KeyFile, LanguagePackLayout.KeyHeader, english.Keys, pack.Keys, "no Language row of the English pack has this key", diagnostics);
            Read(pack.GeneratedFile, LanguagePackLayout.GeneratedHeader, english.Generated, pack.Generated, "no text-id cell of the tables holds this text", diagnostics);
            packs.Add(pack);

            // Rows follow the English table, not the pack file, so a pack may list its keys in any
            // order and leave some out.
            var keyRows = englishTable.Rows.Select(row =>
            {
                var cells = Cells(englishTable, row);
                var key = cells.GetValueOrDefault("Key", string.Empty);
                // When the key is missing, own is null, and the next line then falls back to the
                // English row's line number as well.
                var text = pack.Keys.TryGetValue(key, out var own) ? own.Text : cells.GetValueOrDefault(ShownColumn, string.Empty);
                // The last two cells fill the Jp and Kr columns, which stay empty in a pack.
                return new TsvRow(own?.Line ?? row.Line, [cells.GetValueOrDefault("Id", string.Empty), key, text, string.Empty, string.Empty]);
            });
            Add(items, tag, LanguageConfig, TsvTable.Create(pack.KeyFile, ["Id", "Key", ShownColumn, "Jp", "Kr"], keyRows), languageFactory, diagnostics);

            var generatedRows = textIds.Entries.Select(e => new TsvRow(
                pack.Generated.TryGetValue(e.Text, out var own) ? own.Line : 0,
                [e.Id.ToString(CultureInfo.InvariantCulture), own?.Text ?? e.Text]));
            Add(items, tag, GameLanguage.GeneratedTable, TsvTable.Create(pack.GeneratedFile, ["Id", "Lang"], generatedRows), generatedFactory(), diagnostics);
        }

        return packs;
    }

    private static LanguagePack English(TsvTable? table, TextIdAllocator textIds)
    {
        var pack = new LanguagePack(LanguagePack.English, table?.File ?? LanguageConfig, "(text-id cells)");
        foreach (var row in table?.Rows ?? [])
        {
            var cells = Cells(table!, row);
            if (cells.TryGetValue("Key", out var key))
            {
                // The first row of a repeated key wins, and the later one is passed over here
                // without a report.
                pack.Keys.TryAdd(key, new PackText(cells.GetValueOrDefault(ShownColumn, string.Empty), row.Line));
            }
        }

        foreach (var (_, text) in textIds.Entries)
        {
            pack.Generated.TryAdd(text, new PackText(text, 0));
        }

        return pack;
    }

    /// <summary>
    /// Pairs header names with cells up to the shorter of the two, so a row with too few cells
    /// simply lacks the later columns and callers must supply a default.
    /// </summary>
    private static Dictionary<string, string> Cells(TsvTable table, TsvRow row)
    {
        var cells = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Header.Count && i < row.Cells.Count; i++)
        {
            cells.TryAdd(table.Header[i], row.Cells[i]);
        }

        return cells;
    }

    /// <summary>
    /// Fills into with the rows that pass; a faulty row is reported and left out, and the reading
    /// goes on. The entries of known decide which first cells are accepted.
    /// </summary>
    private static void Read(string file, string[] header, Dictionary<string, PackText> known, Dictionary<string, PackText> into, string unknownMessage, Diagnostics diagnostics)
    {
        // A pack may lack either file; its texts then all fall back to English.
        if (!File.Exists(file))
        {
            return;
        }

        TsvTable table;
        try
        {
            table = TsvTable.Load(file, file);
        }
        catch (DecoderFallbackException)
        {
            diagnostics.Error(file, "the file is not valid UTF-8");
            return;
        }

        // Names and order must match exactly, because the rows below are read by position: cell 0
        // is the key or source, cell 1 the text.
        if (!table.Header.SequenceEqual(header))
        {
            diagnostics.Error(file, 1, table.Header.FirstOrDefault() ?? "#1", "the header must be " + string.Join(" ", header));
            return;
        }

        foreach (var row in table.Rows)
        {
            if (row.Cells.Count != header.Length)
            {
                diagnostics.Error(file, row.Line, header[0], $"the row has {row.Cells.Count} cells, the header has {header.Length}");
            }
            else if (!known.ContainsKey(row.Cells[0]))
            {
                // Tested before the duplicate case, so an unknown key written twice is reported as
                // unknown both times.
                diagnostics.Error(file, row.Line, header[0], unknownMessage);
            }
            else if (into.TryGetValue(row.Cells[0], out var first))
            {
                diagnostics.Error(file, row.Line, header[0], $"written twice (first on line {first.Line})");
            }
            else
            {
                into.Add(row.Cells[0], new PackText(row.Cells[1], row.Line));
            }
        }
    }

    /// <summary>
    /// Adds an item only when the table compiled; with errors there are no bytes and the pack's
    /// table is left out.
    /// </summary>
    private static void Add(List<ContentItem> items, string tag, string table, TsvTable source, Func<Framework.Config.ConfigRow> factory, Diagnostics diagnostics)
    {
        // A fresh allocator keeps the compilation of a pack from adding ids to the one the English
        // tables share.
        var bytes = TableCompiler.Compile(source, factory, new TextIdAllocator(), diagnostics);
        if (bytes != null)
        {
            var location = LanguagePackLayout.Location(tag, table);
            items.Add(new ContentItem(location, location, bytes));
        }
    }
}
