/*
 * Turns a content folder into a list of in-memory items, each with a location, a loose file name
 * and bytes. Build loads the table files and hands them to CompileTables, then adds the asset
 * folders, reports clashing locations and sorts the result. All tables share one text-id
 * allocator, so the generated language table can only be written after they have been compiled.
 * Problems in the content go to the shared Diagnostics rather than to the return value, so a
 * caller has to look there before using the items.
 */
using System.Text;
using Velmor.Content.Checks;
using Velmor.Content.Languages;
using Velmor.Content.Tables;

namespace Velmor.Content.Building;

/// <summary>
/// Builds the whole content folder in memory: every table compiled, the generated-language
/// table written from the text ids the tables used, and every asset file taken as it is.
/// Items come out in ordinal location order.
/// </summary>
public static class ContentBuilder
{
    /// <summary>
    /// A missing content folder gives one error and an empty list. Null checks count as no checks.
    /// </summary>
    public static IReadOnlyList<ContentItem> Build(string contentFolder, TableRegistry registry, Diagnostics diagnostics, IEnumerable<IContentCheck>? checks = null)
    {
        var items = new List<ContentItem>();
        if (!Directory.Exists(contentFolder))
        {
            diagnostics.Error(contentFolder, "content folder not found");
            return items;
        }

        items.AddRange(BuildTables(contentFolder, registry, diagnostics, checks ?? []));
        foreach (var (folder, prefix) in AssetLayout.AssetFolders)
        {
            items.AddRange(CollectAssets(contentFolder, folder, prefix));
        }

        // Locations drop the extension, so textures/a.png and textures/a.jpg both become
        // "Textures/a". The clash is reported as an error, but both items stay in the returned
        // list.
        foreach (var clash in items.GroupBy(i => i.Location, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            diagnostics.Error(clash.Key, "several files give this location: " + string.Join(", ", clash.Select(i => i.LooseFile)));
        }

        return [.. items.OrderBy(i => i.Location, StringComparer.Ordinal)];
    }

    /// <summary>Compiles the given tables (config name → table) and the generated-language table.</summary>
    public static IReadOnlyList<ContentItem> CompileTables(
        IEnumerable<(string ConfigName, TsvTable Table)> tables,
        TableRegistry registry,
        Diagnostics diagnostics,
        IEnumerable<IContentCheck>? checks = null,
        string? contentFolder = null)
    {
        var items = new List<ContentItem>();
        var compiled = new ContentTables(diagnostics, contentFolder);
        // One allocator serves every table in the loop, and its entries later become the rows of
        // the generated language table.
        var textIds = new TextIdAllocator();
        // Sorting by name makes the order in which tables reach the allocator independent of the
        // order the caller passes them in.
        foreach (var (name, table) in tables.OrderBy(t => t.ConfigName, StringComparer.Ordinal))
        {
            if (name == GeneratedLanguageRow.ConfigName)
            {
                diagnostics.Error(table.File, "this table is generated from the text-id columns; remove the file");
                continue;
            }

            if (!registry.TryGetFactory(name, out var factory))
            {
                diagnostics.Error(table.File, $"no table named {name} is known to the game");
                continue;
            }

            var rows = new List<CompiledRow>();
            var bytes = TableCompiler.Compile(table, factory, textIds, diagnostics, rows);
            // Added before the null test on the bytes, so a table that failed to compile is still
            // registered under its name and file.
            compiled.Add(name, table.File, rows);
            if (bytes != null)
            {
                var location = AssetLayout.TableLocation(name);
                items.Add(new ContentItem(location, location, bytes));
            }
        }

        // The game's own row factory is preferred; a registry that does not know the generated
        // table falls back to the tool's row class.
        var languageFactory = registry.TryGetFactory(GeneratedLanguageRow.ConfigName, out var registered)
            ? registered
            : () => new GeneratedLanguageRow();
        // With no language table among the input, FirstOrDefault gives a default tuple and english
        // is null.
        var english = tables.FirstOrDefault(t => t.ConfigName == Core.GameLanguage.LanguageTable).Table;
        compiled.Packs.AddRange(LanguagePackCompiler.Compile(contentFolder, english, textIds, registry, diagnostics, items, () => languageFactory));

        // Checks over half-compiled tables would only repeat the errors above in other words.
        if (!diagnostics.HasErrors)
        {
            foreach (var check in checks ?? [])
            {
                check.Check(compiled);
            }
        }

        // Has to come after the loop and the language packs, which are both handed textIds;
        // entries added later would be absent from the table.
        var language = GeneratedLanguage(textIds);
        // Compiled with a fresh allocator, so compiling the language table cannot add entries to
        // the one it was built from.
        var languageBytes = TableCompiler.Compile(language, languageFactory, new TextIdAllocator(), diagnostics);
        if (languageBytes != null)
        {
            var location = AssetLayout.TableLocation(GeneratedLanguageRow.ConfigName);
            items.Add(new ContentItem(location, location, languageBytes));
        }

        return items;
    }

    private static TsvTable GeneratedLanguage(TextIdAllocator textIds) =>
        TsvTable.Create(
            "(generated " + GeneratedLanguageRow.ConfigName + ")",
            ["Id", "Lang"],
            textIds.Entries.Select(e => new TsvRow(e.Id + 1, [e.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), e.Text])));

    /// <summary>
    /// Reads only the files directly in the tables folder, each named after its config. A file that
    /// is not valid UTF-8 becomes an error and is left out, so the others still compile; other
    /// exceptions pass to the caller.
    /// </summary>
    private static IEnumerable<ContentItem> BuildTables(string contentFolder, TableRegistry registry, Diagnostics diagnostics, IEnumerable<IContentCheck> checks)
    {
        var folder = Path.Combine(contentFolder, AssetLayout.TablesFolder);
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + AssetLayout.TableExtension).Order(StringComparer.Ordinal).ToArray()
            : [];
        var tables = new List<(string, TsvTable)>();
        foreach (var file in files)
        {
            try
            {
                tables.Add((Path.GetFileNameWithoutExtension(file), TsvTable.Load(file, DisplayPath(file))));
            }
            catch (DecoderFallbackException)
            {
                diagnostics.Error(DisplayPath(file), "the file is not valid UTF-8");
            }
        }

        // The generated language table is left out because it is never read from a file.
        var missing = registry.ConfigNames
            .Where(n => n != GeneratedLanguageRow.ConfigName && tables.All(t => t.Item1 != n))
            .ToList();
        if (missing.Count > 0)
        {
            diagnostics.Warning(folder, "no file for the tables " + string.Join(", ", missing) + "; the game will find them empty");
        }

        return CompileTables(tables, registry, diagnostics, checks, contentFolder);
    }

    /// <summary>The path relative to the working folder when the file lies below it, else in full.</summary>
    private static string DisplayPath(string file)
    {
        var relative = Path.GetRelativePath(Directory.GetCurrentDirectory(), file);
        return relative.StartsWith("..", StringComparison.Ordinal) ? Path.GetFullPath(file) : relative;
    }

    /// <summary>
    /// Runs lazily: files are read while the caller enumerates. An asset folder that does not exist
    /// yields nothing and is not reported.
    /// </summary>
    private static IEnumerable<ContentItem> CollectAssets(string contentFolder, string folder, string prefix)
    {
        var root = Path.Combine(contentFolder, folder);
        if (!Directory.Exists(root))
        {
            yield break;
        }

        foreach (var file in Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Locations use "/" on every platform, and the split below relies on it too.
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            // Skips hidden files and everything below a hidden folder, such as ".cache/a.png".
            if (relative.Split('/').Any(p => p.StartsWith('.')))
            {
                continue;
            }

            // For prefix "Textures/" and "hero/a.png" the location is "Textures/hero/a" and the
            // loose file "Textures/hero/a.png".
            var location = AssetLayout.AssetLocation(prefix, relative);
            yield return new ContentItem(location, location + Path.GetExtension(relative), File.ReadAllBytes(file));
        }
    }
}
