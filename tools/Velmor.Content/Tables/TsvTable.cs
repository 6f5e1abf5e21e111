using System.Text;

namespace Velmor.Content.Tables;

/// <summary>
/// One authored table: a header line of column names, then one row per line, cells split at
/// tabs. Cells are taken literally (no quoting or escapes), so a text holds no tab or line
/// break; the game's own line breaks are the two characters backslash + n. Empty lines are
/// skipped, a trailing carriage return is dropped, and a leading byte-order mark is ignored.
/// </summary>
public sealed class TsvTable
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private TsvTable(string file, string[] header, List<TsvRow> rows)
    {
        File = file;
        Header = header;
        Rows = rows;
    }

    /// <summary>The name used in messages (the path as given).</summary>
    public string File { get; }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<TsvRow> Rows { get; }

    /// <summary>A table built in memory, with each row's line number as given.</summary>
    public static TsvTable Create(string file, IReadOnlyList<string> header, IEnumerable<TsvRow> rows) =>
        new(file, [.. header], [.. rows]);

    public static TsvTable Parse(string file, string text)
    {
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            text = text[1..];
        }

        var lines = text.Split('\n');
        string[]? header = null;
        var rows = new List<TsvRow>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];
            if (line.Length == 0)
            {
                continue;
            }

            var cells = line.Split('\t');
            if (header == null)
            {
                header = cells;
            }
            else
            {
                rows.Add(new TsvRow(i + 1, cells));
            }
        }

        return new TsvTable(file, header ?? [], rows);
    }

    /// <summary>Reads a table file; invalid UTF-8 throws <see cref="DecoderFallbackException"/>.</summary>
    public static TsvTable Load(string path, string displayName) =>
        Parse(displayName, System.IO.File.ReadAllText(path, StrictUtf8));
}
