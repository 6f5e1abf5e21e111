/*
 * Turns a set of record texts into one indented JSON document and back. ToBytes writes the header
 * fields and checksum ahead of the records; TryRead tests format, version, records and checksum in
 * that order and builds an instance only once they hold. Refusals and unparsable JSON come back as
 * text, with the archive left null. Both directions share Checksum, so changing what it hashes
 * makes files already written fail the comparison.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Velmor.Storage;

/// <summary>
/// Every record of a save folder in one readable JSON file: a snapshot in <c>backups/</c> or an
/// export. Each record is kept as its exact text under its file name; the checksum covers the
/// names and texts, so an edited or cut file is refused before anything is replaced.
/// </summary>
public sealed class SaveArchive
{
    public const string Format = "Velmor save";
    public const int CurrentVersion = 1;

    public SaveArchive(DateTime createdUtc, string reason, IReadOnlyDictionary<string, string> records)
    {
        CreatedUtc = createdUtc;
        Reason = reason;
        // Copies the entries, so later changes to the caller's dictionary don't reach the archive,
        // and sorts them by ordinal name, so equal records are written in the same order under any
        // culture.
        Records = new SortedDictionary<string, string>(records.ToDictionary(), StringComparer.Ordinal);
    }

    public DateTime CreatedUtc { get; }

    /// <summary>Why it was taken: "start", "hourly", "before-restore", "before-import", "export".</summary>
    public string Reason { get; }

    /// <summary>Record file name (as in the save folder) to its text.</summary>
    public IReadOnlyDictionary<string, string> Records { get; }

    public byte[] ToBytes()
    {
        using var buffer = new MemoryStream();
        // The writer has its own block because disposing it flushes the last JSON into the buffer;
        // ToArray before that could return a truncated document.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("format", Format);
            json.WriteNumber("version", CurrentVersion);
            json.WriteString("created", CreatedUtc.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("reason", Reason);
            json.WriteString("checksum", Checksum(Records));
            json.WriteStartObject("records");
            foreach (var (name, text) in Records)
            {
                json.WriteString(name, text);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Null when <paramref name="bytes"/> is an archive of this version whose checksum holds, else why not.</summary>
    public static string? TryRead(byte[] bytes, out SaveArchive? archive)
    {
        archive = null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != Format)
            {
                return "not a Velmor save file";
            }

            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
            {
                return "the file has no version";
            }

            // Tested before records and checksum, so a file with another version number is refused
            // by that number and not as damaged.
            if (number != CurrentVersion)
            {
                return $"version {number} is not one this game reads (it reads version {CurrentVersion})";
            }

            if (!root.TryGetProperty("records", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                return "the file holds no records";
            }

            var records = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var record in list.EnumerateObject())
            {
                // One unfit entry refuses the whole file; skipping it would load a partial save.
                if (record.Value.ValueKind != JsonValueKind.String || !PreferenceFileNames.IsLive(record.Name))
                {
                    return $"record {record.Name} is not a saved value";
                }

                // If a name occurs twice the later text wins, and the checksum is then computed
                // over that surviving text alone.
                records[record.Name] = record.Value.GetString()!;
            }

            if (!root.TryGetProperty("checksum", out var checksum) || checksum.ValueKind != JsonValueKind.String || checksum.GetString() != Checksum(records))
            {
                return "the checksum does not match: the file was changed or cut short";
            }

            // The checksum doesn't cover the date or the reason, so a missing or unparsable one
            // doesn't refuse the file: they fall back to DateTime.MinValue and an empty string.
            var created = root.TryGetProperty("created", out var at) && at.ValueKind == JsonValueKind.String
                && DateTime.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var when)
                ? when.ToUniversalTime()
                : DateTime.MinValue;
            var reason = root.TryGetProperty("reason", out var why) && why.ValueKind == JsonValueKind.String ? why.GetString()! : string.Empty;
            archive = new SaveArchive(created, reason, records);
            return null;
        }
        catch (JsonException e)
        {
            return $"not readable JSON ({e.Message})";
        }
    }

    /// <summary>
    /// Sorts by ordinal name itself because TryRead passes an unsorted dictionary while ToBytes
    /// passes a sorted one. The zero byte after each name and text marks where it ends: without it,
    /// name "ab" with text "c" and name "a" with text "bc" would both hash as "abc".
    /// </summary>
    private static string Checksum(IReadOnlyDictionary<string, string> records)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var (name, text) in records.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            hash.AppendData([0]);
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            hash.AppendData([0]);
        }

        return "sha256:" + Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
