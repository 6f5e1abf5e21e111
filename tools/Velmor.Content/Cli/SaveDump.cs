using System.Text.Json;
using System.Text.Json.Nodes;
using Velmor.Storage;

namespace Velmor.Content.Cli;

/// <summary>
/// A save folder or an export file as one readable JSON document: each record's text is shown
/// as the JSON it holds. The folder is opened read-only, without its lock, so the game may run.
/// </summary>
public static class SaveDump
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>Null when <paramref name="path"/> could be shown, else why not.</summary>
    public static string? Write(string path, TextWriter output)
    {
        JsonObject document;
        if (File.Exists(path))
        {
            if (SaveArchive.TryRead(File.ReadAllBytes(path), out var archive) is { } fault)
            {
                return $"{path}: {fault}";
            }

            document = new JsonObject
            {
                ["file"] = Path.GetFullPath(path),
                ["created"] = archive!.CreatedUtc.ToString("O"),
                ["reason"] = archive.Reason,
                ["records"] = Records(archive.Records),
            };
        }
        else if (Directory.Exists(path))
        {
            using var store = new FilePreferenceStore(new FilePreferenceStoreOptions { Folder = path, ReadOnly = true, WriteInBackground = false });
            var snapshots = new SaveSnapshots(store).List();
            document = new JsonObject
            {
                ["folder"] = store.Folder,
                ["records"] = Records(store.ReadAllRecords()),
                ["snapshots"] = new JsonArray([.. snapshots.Select(s => (JsonNode)new JsonObject
                {
                    ["file"] = Path.GetFileName(s.Path),
                    ["created"] = s.CreatedUtc.ToString("O"),
                    ["reason"] = s.Reason,
                })]),
            };
        }
        else
        {
            return $"{path}: no such save folder or file";
        }

        output.WriteLine(document.ToJsonString(Indented));
        return null;
    }

    private static JsonObject Records(IReadOnlyDictionary<string, string> records)
    {
        var shown = new JsonObject();
        foreach (var (name, text) in records.OrderBy(r => r.Key, StringComparer.Ordinal))
        {
            shown[name] = Parsed(text);
        }

        return shown;
    }

    private static JsonNode? Parsed(string text)
    {
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return JsonValue.Create(text);
        }
    }
}
