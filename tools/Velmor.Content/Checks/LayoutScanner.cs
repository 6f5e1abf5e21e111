using System.Text.Json;

namespace Velmor.Content.Checks;

/// <summary>
/// Walks the layout files (layouts/**/*.json) object by object, giving each object's string
/// fields with the line they are on, so findings can point into the layout.
/// </summary>
internal static class LayoutScanner
{
    public const string Folder = "layouts";

    /// <summary>One JSON object of a layout: the field that holds it ("image", "text"; "" at the top) and its string fields.</summary>
    public sealed record LayoutObject(string File, string Field, IReadOnlyDictionary<string, (string Value, int Line)> Strings);

    public static IEnumerable<string> Files(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, Folder);
        return Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            : [];
    }

    /// <summary>Every object of every layout; a file that is not JSON is reported once and skipped.</summary>
    public static List<LayoutObject> Objects(ContentTables tables, string contentFolder)
    {
        var objects = new List<LayoutObject>();
        foreach (var file in Files(contentFolder))
        {
            var bytes = File.ReadAllBytes(file);
            try
            {
                Scan(file, bytes, objects);
            }
            catch (JsonException e)
            {
                tables.ReportFile(file, (int)(e.LineNumber ?? 0) + 1, "json", e.Message);
            }
        }

        return objects;
    }

    private static void Scan(string file, byte[] bytes, List<LayoutObject> objects)
    {
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var lines = new LineCounter(bytes);

        // Open objects and arrays; an object inside an array takes the array's field name.
        var open = new Stack<(string Field, Dictionary<string, (string, int)>? Strings)>();
        string? property = null;
        while (reader.Read())
        {
            var field = property ?? (open.Count > 0 && open.Peek().Strings == null ? open.Peek().Field : "");
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    property = reader.GetString();
                    continue;
                case JsonTokenType.StartObject:
                    open.Push((field, new Dictionary<string, (string, int)>(StringComparer.Ordinal)));
                    break;
                case JsonTokenType.StartArray:
                    open.Push((field, null));
                    break;
                case JsonTokenType.EndObject:
                    var done = open.Pop();
                    objects.Add(new LayoutObject(file, done.Field, done.Strings!));
                    break;
                case JsonTokenType.EndArray:
                    open.Pop();
                    break;
                case JsonTokenType.String when property != null && open.Peek().Strings is { } strings:
                    strings[property] = (reader.GetString() ?? "", lines.LineOf(reader.TokenStartIndex));
                    break;
            }

            property = null;
        }
    }

    /// <summary>Line numbers (from 1) of byte offsets, counted once per file.</summary>
    private sealed class LineCounter(byte[] bytes)
    {
        private int _offset;
        private int _line = 1;

        public int LineOf(long offset)
        {
            // Offsets arrive in increasing order while a file is read.
            for (; _offset < offset && _offset < bytes.Length; _offset++)
            {
                if (bytes[_offset] == (byte)'\n')
                {
                    _line++;
                }
            }

            return _line;
        }
    }
}
