using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// Turns a compiled table back into authored form: a header of the columns in read order
/// and one line per row. Text ids show as their text when the language table is given, else
/// as "#id".
/// </summary>
public static class TableDumper
{
    public static string Dump(byte[] compiled, Func<ConfigRow> createRow, IReadOnlyDictionary<int, string>? language)
    {
        var reader = new BinaryColumnReader(compiled, language);
        var lines = new List<string>();
        while (!reader.AtEnd)
        {
            reader.BeginRow();
            createRow().ReadByte(reader);
            if (lines.Count == 0)
            {
                lines.Add(string.Join('\t', reader.Cells.Select(c => c.Column)));
            }

            lines.Add(string.Join('\t', reader.Cells.Select(c => c.Cell)));
        }

        return lines.Count == 0 ? "" : string.Join('\n', lines) + "\n";
    }

    /// <summary>Reads a compiled generated-language table into id → text.</summary>
    public static Dictionary<int, string> ReadLanguage(byte[] compiled)
    {
        var reader = new BinaryColumnReader(compiled, null);
        var texts = new Dictionary<int, string>();
        while (!reader.AtEnd)
        {
            reader.BeginRow();
            var row = new GeneratedLanguageRow();
            row.ReadByte(reader);
            texts.TryAdd(row.Id, row.Lang);
        }

        return texts;
    }
}
