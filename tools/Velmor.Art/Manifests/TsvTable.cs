/*
 * Splits manifest text into records that can be read by column name. Parse finds the header, maps
 * its names to positions, checks the required columns and then wraps the remaining data lines,
 * which share that one map. Values are not checked here; that is left to the manifest readers.
 */
namespace Velmor.Art.Manifests;

/// <summary>
/// A tab-separated manifest: a header row of column names, then one record per line.
/// Blank lines and lines starting with '#' are skipped; missing trailing cells read as empty.
/// </summary>
public sealed class TsvTable
{
    private readonly Dictionary<string, int> _columns;

    private TsvTable(string file, Dictionary<string, int> columns, List<TsvRecord> records)
    {
        File = file;
        _columns = columns;
        Records = records;
    }

    public string File { get; }

    public IReadOnlyList<TsvRecord> Records { get; }

    public static TsvTable Parse(string file, string text, IReadOnlyList<string> requiredColumns)
    {
        // Skipped lines stay in the array, so index + 1 is the row number in the file.
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        // The '#' must be the line's first character; with a space before it, the line counts as
        // data or header.
        var headerIndex = Array.FindIndex(lines, l => l.Trim().Length > 0 && !l.StartsWith('#'));
        if (headerIndex < 0)
        {
            throw new ManifestException(file, 1, 1, "the header row is missing");
        }

        var header = lines[headerIndex].Split('\t');
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var c = 0; c < header.Length; c++)
        {
            var name = header[c].Trim();
            // An unnamed header cell is passed over but keeps its position: "Atlas", "", "Icon"
            // maps Atlas to 0 and Icon to 2.
            if (name.Length > 0 && !columns.TryAdd(name, c))
            {
                throw new ManifestException(file, headerIndex + 1, c + 1, $"column \"{name}\" appears twice");
            }
        }

        foreach (var required in requiredColumns)
        {
            if (!columns.ContainsKey(required))
            {
                // The error points one column past the end of the header, where the missing name
                // could be added.
                throw new ManifestException(file, headerIndex + 1, header.Length + 1, $"column \"{required}\" is missing");
            }
        }

        var records = new List<TsvRecord>();
        for (var i = headerIndex + 1; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Trim().Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // With the header at index 2, the line after it has index 3 and becomes row 4. Cells
            // are trimmed later, when the record is read.
            records.Add(new TsvRecord(file, i + 1, line.Split('\t'), columns));
        }

        return new TsvTable(file, columns, records);
    }

    public bool HasColumn(string name) => _columns.ContainsKey(name);
}
