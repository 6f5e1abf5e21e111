/*
 * Turns sound manifest text into checked entries, one per location, in the order they are first
 * named. Parse handles one file: TsvTable splits it into records, and a bad cell stops the reading
 * with a ManifestException at its position. ReadAll joins several files and lets the earlier one
 * win.
 */
namespace Velmor.Art.Manifests;

/// <summary>Reads sound manifests (columns Location, Kind, Note).</summary>
public static class SoundManifest
{
    private static readonly string[] Required = ["Location", "Kind"];

    public static IReadOnlyList<SoundEntry> Parse(string file, string text)
    {
        var table = TsvTable.Parse(file, text, Required);
        var entries = new List<SoundEntry>();
        // Keeps the row beside the entry because SoundEntry has none and the conflict message
        // needs it.
        var seen = new Dictionary<string, (SoundEntry Entry, int Row)>(StringComparer.Ordinal);
        foreach (var record in table.Records)
        {
            var locationCell = record["Location"];
            var location = ParseLocation(locationCell);
            var kindCell = record["Kind"];
            // Comparing with the names ignores case, so "coin" gives Coin, and it refuses numbers
            // such as "2", which Enum.Parse would accept.
            var kind = Enum.GetNames<SoundKind>().FirstOrDefault(n => string.Equals(n, kindCell.Text, StringComparison.OrdinalIgnoreCase))
                ?? throw kindCell.Error($"sound kind \"{kindCell.Text}\" is not one of {string.Join(", ", Enum.GetNames<SoundKind>())}");
            var entry = new SoundEntry(location, Enum.Parse<SoundKind>(kind), record.Optional("Note").Text);
            // A repeated location with the same kind is dropped and the first row's note stays; a
            // different kind is an error.
            if (seen.TryGetValue(location, out var earlier))
            {
                if (earlier.Entry.Kind != entry.Kind)
                {
                    throw kindCell.Error($"sound \"{location}\" is already row {earlier.Row} with kind {earlier.Entry.Kind}");
                }

                continue;
            }

            seen.Add(location, (entry, record.Row));
            entries.Add(entry);
        }

        return entries;
    }

    /// <summary>Reads every manifest that exists, in order; a location named by an earlier file is built from that file.</summary>
    public static IReadOnlyList<SoundEntry> ReadAll(IEnumerable<string> paths)
    {
        var merged = new List<SoundEntry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var path in paths.Where(File.Exists))
        {
            // Add returns false for a location already taken, which filters it out. Across files a
            // different kind is no error, but each existing file is still parsed in full, so a bad
            // row fails even if its location is taken.
            merged.AddRange(Parse(path, File.ReadAllText(path)).Where(e => names.Add(e.Location)));
        }

        return merged;
    }

    // Locations become file paths, so only plain relative segments are accepted.
    private static string ParseLocation(TsvCell cell)
    {
        // Splitting on '/' makes a leading, trailing or doubled slash show up as an empty segment,
        // which is refused along with "." and "..". "Audio/UI/getcoin" passes; "Audio//x" and
        // "../x" do not.
        var segments = cell.Text.Split('/');
        var plain = cell.Text.Length > 0 && segments.All(s =>
            s.Length > 0 && s != "." && s != ".." && s.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' or '.'));
        if (!plain)
        {
            throw cell.Error($"location \"{cell.Text}\" is not a relative path of letters, digits, '_', '-' and '.'");
        }

        return cell.Text;
    }
}
