namespace Velmor.Tests.StoredNames;

/// <summary>
/// The checked-in list of names the game stores or looks things up by: one "kind key names…"
/// entry per line, '#' starts a comment.
/// </summary>
internal sealed class ExpectedNames
{
    private readonly Dictionary<string, Dictionary<string, string[]>> _entries = [];

    public static ExpectedNames Instance { get; } = Load(Path.Combine(AppContext.BaseDirectory, "StoredNames", "stored-names.txt"));

    public IReadOnlyDictionary<string, string[]> Of(string kind) =>
        _entries.TryGetValue(kind, out var entries) ? entries : new Dictionary<string, string[]>();

    public string[] Keys(string kind) => [.. Of(kind).Keys.Order(StringComparer.Ordinal)];

    private static ExpectedNames Load(string path)
    {
        var names = new ExpectedNames();
        foreach (var raw in File.ReadLines(path))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0)
            {
                continue;
            }

            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!names._entries.TryGetValue(parts[0], out var entries))
            {
                names._entries[parts[0]] = entries = [];
            }

            entries.Add(parts[1], parts[2..]);
        }

        return names;
    }
}
