/*
 * Compares the sound locations named in tables, layouts and source code with the files in the
 * audio folder. Locations builds the set of known locations once, and the four passes in Check
 * look their names up in it. Table findings point at a row, the others at a line in a layout or
 * source file.
 */
using System.Globalization;
using Velmor.Config;
using Velmor.Content.Building;

namespace Velmor.Content.Checks;

/// <summary>
/// Every sound location a table, a layout or the code names is given by a file under audio/,
/// as the build lays it out ("Audio/UI/click" is audio/UI/click.&lt;ext&gt;).
/// </summary>
public sealed class SoundCheck : IContentCheck
{
    private const string AudioFolder = "audio";
    private const string AudioPrefix = "Audio/";

    public void Check(ContentTables tables)
    {
        if (tables.ContentFolder is not { } content)
        {
            return;
        }

        // The set compares ordinally, so a name that differs from its file only in case counts as
        // missing.
        var sounds = Locations(content);
        foreach (var (row, line) in tables.Rows<CfgSoundEffectTable>().Where(r => !sounds.Contains(r.Row.File)))
        {
            tables.Report("SoundEffect", line, "File", Missing(row.File));
        }

        foreach (var (row, line) in tables.Rows<CfgMusicCfgTable>().Where(r => !sounds.Contains(r.Row.File)))
        {
            tables.Report("MusicCfg", line, "File", Missing(row.File));
        }

        // Reading the layouts also reports each one that is not valid JSON.
        foreach (var block in LayoutScanner.Objects(tables, content).Where(o => o.Field == "sound"))
        {
            // A sound object without a string field "name" is skipped.
            if (block.Strings.TryGetValue("name", out var name) && !sounds.Contains(name.Value))
            {
                tables.ReportFile(block.File, name.Line, "sound.name", Missing(name.Value));
            }
        }

        // Without a source folder only the pass over code is left out; the findings above stand.
        if (tables.SourceFolder is { } source)
        {
            foreach (var literal in SourceScanner.AudioLocations(source).Where(l => !sounds.Contains(l.Value)))
            {
                tables.ReportFile(literal.File, literal.Line, literal.Column.ToString(CultureInfo.InvariantCulture), Missing(literal.Value));
            }
        }
    }

    private static string Missing(string location) => $"no file under {AudioFolder}/ gives the sound location '{location}'";

    private static HashSet<string> Locations(string content)
    {
        var root = Path.Combine(content, AudioFolder);
        // With no audio folder the set is empty, so every location looked up is reported.
        // Separators become '/' because locations are written that way on each platform.
        return Directory.Exists(root)
            ? Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => AssetLayout.AssetLocation(AudioPrefix, Path.GetRelativePath(root, f).Replace(Path.DirectorySeparatorChar, '/')))
                .ToHashSet(StringComparer.Ordinal)
            : [];
    }
}
