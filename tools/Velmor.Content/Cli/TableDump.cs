using System.Text;
using Velmor.Config;
using Velmor.Framework.Assets;
using Velmor.Framework.Config;
using Velmor.Framework.Logging;

namespace Velmor.Content.Cli;

/// <summary>
/// Reads a table file exactly as the game loads it, through the table's own sheet class and
/// the game's reader, and keeps every cell the rows read and every message the load logged.
/// </summary>
public sealed class TableDump
{
    private TableDump(IReadOnlyList<IReadOnlyList<DumpedCell>> rows, IReadOnlyList<(LogLevel Level, string Text)> messages, bool ready)
    {
        Rows = rows;
        Messages = messages;
        IsReady = ready;
    }

    /// <summary>The rows the sheet holds once loaded, in file order, each as its cells in read order.</summary>
    public IReadOnlyList<IReadOnlyList<DumpedCell>> Rows { get; }

    public IReadOnlyList<(LogLevel Level, string Text)> Messages { get; }

    public bool IsReady { get; }

    public bool HasErrors => Messages.Any(m => m.Level == LogLevel.Error);

    /// <summary>
    /// Loads <paramref name="bytes"/> as the table <paramref name="configName"/>. The game's sheet
    /// class reads it when its rows are of <paramref name="createRow"/>'s class; other row classes
    /// (a tool's own) read through a plain sheet with the same parse loop.
    /// </summary>
    public static TableDump Load(string configName, byte[] bytes, Func<ConfigRow> createRow, IReadOnlyDictionary<int, string>? language)
    {
        var sheet = CreateSheet(configName, createRow);
        int? lastTextId = null;
        CellRecorder? recorder = null;
        sheet.ColumnObserver = reader => recorder = new CellRecorder(reader, () => lastTextId, language);
        var messages = new List<(LogLevel, string)>();

        // The log handler is set for this flow only, so the caller's handler is untouched.
        Task.Run(() =>
        {
            FrameworkLog.SetFlowHandler((level, text) => messages.Add((level, text)));
            sheet.StartLoad(new OneFile(bytes), ConfigEntry.LocationRoot + configName, id =>
            {
                lastTextId = id;
                return language != null && language.TryGetValue(id, out var text) ? text : string.Empty;
            });
        }).GetAwaiter().GetResult();

        var rows = recorder?.Rows.Take(sheet.Count).Select(r => (IReadOnlyList<DumpedCell>)r).ToList() ?? [];
        return new TableDump(rows, messages, sheet.IsReady);
    }

    /// <summary>Reads a generated-language file into id → text, through the game's own sheet.</summary>
    public static Dictionary<int, string> ReadLanguage(byte[] bytes)
    {
        var dump = Load("AutoGenerateLanguage", bytes, () => new CfgAutoGenerateLanguageTable(), null);
        var texts = new Dictionary<int, string>();
        foreach (var row in dump.Rows)
        {
            texts[int.Parse(row[0].Cell, System.Globalization.CultureInfo.InvariantCulture)] = row[1].Cell;
        }

        return texts;
    }

    /// <summary>The rows as TSV (a header of the columns, one line per row), then an empty line and the messages.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        if (Rows.Count > 0)
        {
            text.Append(string.Join('\t', Rows[0].Select(c => c.Column))).Append('\n');
            foreach (var row in Rows)
            {
                text.Append(string.Join('\t', row.Select(c => c.Cell))).Append('\n');
            }
        }

        if (Messages.Count > 0)
        {
            text.Append('\n');
            foreach (var (level, message) in Messages)
            {
                text.Append(level.ToString().ToLowerInvariant()).Append(": ").Append(message).Append('\n');
            }
        }

        return text.ToString();
    }

    private static ConfigSheet CreateSheet(string configName, Func<ConfigRow> createRow)
    {
        var rowType = createRow().GetType();
        return ConfigRegistry.Find(configName) is { } entry && entry.RowType == rowType
            ? (ConfigSheet)Activator.CreateInstance(entry.SheetType)!
            : new PlainSheet(createRow);
    }

    /// <summary>A sheet for row classes the game does not register.</summary>
    private sealed class PlainSheet(Func<ConfigRow> createRow) : ConfigSheet
    {
        public override ConfigRow ReadTable(IColumnReader reader)
        {
            var row = createRow();
            row.ReadByte(reader);
            return row;
        }
    }

    /// <summary>Hands the one file's bytes to the load at once.</summary>
    private sealed class OneFile(byte[] bytes) : IAssetService
    {
        public void LoadBytes(string location, Action<byte[]?> onLoaded) => onLoaded(bytes);
    }
}
