using Velmor.Config;
using Velmor.Content.Tables;
using Velmor.Framework.Config;

namespace Velmor.Content.Tests.Checks;

/// <summary>
/// Small authored tables of the game's own row classes: every column the row reads, with a
/// neutral value unless the row says otherwise ("Id=1|Skills=9").
/// </summary>
internal static class GameTables
{
    public static TableRegistry Registry { get; } = TableRegistry.FromAssembly(typeof(CfgItem).Assembly);

    public static string Tsv(string configName, params string[] rows)
    {
        var columns = ColumnsOf(configName);
        var lines = new List<string> { string.Join('\t', columns.Select(c => c.Name)) };
        foreach (var row in rows)
        {
            var cells = row.Split('|').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
            var unknown = cells.Keys.Except(columns.Select(c => c.Name)).ToList();
            Assert.True(unknown.Count == 0, $"{configName} has no columns {string.Join(", ", unknown)}");
            lines.Add(string.Join('\t', columns.Select(c => cells.GetValueOrDefault(c.Name, c.Neutral))));
        }

        return string.Join('\n', lines) + "\n";
    }

    private static List<(string Name, string Neutral)> ColumnsOf(string configName)
    {
        var reader = new ColumnLister();
        ConfigRegistry.CreateRow(configName).ReadByte(reader);
        return reader.Columns;
    }

    /// <summary>Notes the columns a row reads; texts read as four zero parts so compound columns parse.</summary>
    private sealed class ColumnLister : IColumnReader
    {
        public List<(string Name, string Neutral)> Columns { get; } = [];

        public int ReadInt(string column) => Note(column, "0", 0);

        public float ReadFloat(string column) => Note(column, "0", 0f);

        public bool ReadBool(string column) => Note(column, "0", false);

        public string ReadText(string column) => Note(column, "", "0_0_0_0");

        public List<int> ReadIntList(string column) => Note(column, "", new List<int>());

        public string ReadTextId(string column) => Note(column, "text", "text");

        private T Note<T>(string column, string neutral, T value)
        {
            Columns.Add((column, neutral));
            return value;
        }
    }
}
