/*
 * Loads every .tsv file under the content root's tables folder into memory as rows keyed by column
 * name, for tests that check the real content. Load returns one shared instance, and the static
 * Int and Ints helpers parse cells from its rows.
 */
namespace Velmor.Content.Tests.Generate;

/// <summary>The committed tables, read as header and rows of named cells.</summary>
internal sealed class AuthoredContent
{
    /// <summary>
    /// Read once on first use and shared by all callers, so the returned rows must not be modified.
    /// </summary>
    private static readonly Lazy<AuthoredContent> Shared = new(() => new AuthoredContent(RepositoryPaths.ContentRoot()));

    private readonly Dictionary<string, List<Dictionary<string, string>>> _tables = [];
    private readonly Dictionary<string, string[]> _headers = [];

    private AuthoredContent(string contentRoot)
    {
        ContentRoot = contentRoot;
        foreach (var path in Directory.GetFiles(Path.Combine(contentRoot, "tables"), "*.tsv"))
        {
            var lines = File.ReadAllText(path).Split('\n');
            var header = lines[0].Split('\t');
            var name = Path.GetFileNameWithoutExtension(path);
            _headers[name] = header;
            // A row shorter than its header gets a marker that cannot be mistaken for authored
            // text, and cells beyond the header are dropped. A repeated column name throws.
            _tables[name] = lines.Skip(1).Where(l => l.Length > 0)
                .Select(l => l.Split('\t'))
                .Select(cells => header.Select((h, i) => (h, v: i < cells.Length ? cells[i] : "\u0000missing"))
                    .ToDictionary(p => p.h, p => p.v))
                .ToList();
        }
    }

    public static AuthoredContent Load() => Shared.Value;

    public string ContentRoot { get; }

    public IEnumerable<string> TableNames => _tables.Keys;

    public string[] Header(string table) => _headers[table];

    public IReadOnlyList<Dictionary<string, string>> Rows(string table) => _tables[table];

    /// <summary>
    /// Reads the file again because Rows hides a wrong cell count by filling or dropping cells.
    /// </summary>
    public int[] RawCellCounts(string table)
    {
        var lines = File.ReadAllText(Path.Combine(ContentRoot, "tables", table + ".tsv")).Split('\n');
        return lines.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('\t').Length).ToArray();
    }

    /// <summary>
    /// Throws on a duplicate or non-integer Id, so using it also checks that ids are unique.
    /// </summary>
    public Dictionary<int, Dictionary<string, string>> ById(string table) =>
        Rows(table).ToDictionary(r => int.Parse(r["Id"], System.Globalization.CultureInfo.InvariantCulture));

    public static int Int(Dictionary<string, string> row, string column) =>
        int.Parse(row[column], System.Globalization.CultureInfo.InvariantCulture);

    public static int[] Ints(Dictionary<string, string> row, string column) =>
        row[column].Length == 0 ? [] : row[column].Split(';').Select(s => int.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
