using Velmor.Framework.Config;

namespace Velmor.Tests.StoredNames;

/// <summary>
/// Reads a row from sample cells (text columns only: compound columns must parse), noting the
/// column names it asks for, in order.
/// </summary>
internal sealed class ColumnRecorder(IReadOnlyDictionary<string, string> sampleText) : IColumnReader
{
    private readonly List<string> _columns = [];

    public static List<string> ColumnsOf(ConfigRow row, IReadOnlyDictionary<string, string> sampleText)
    {
        var recorder = new ColumnRecorder(sampleText);
        row.ReadByte(recorder);
        return recorder._columns;
    }

    public int ReadInt(string column) => Note(column, 0);

    public float ReadFloat(string column) => Note(column, 0f);

    public bool ReadBool(string column) => Note(column, false);

    public string ReadText(string column) => Note(column, sampleText.GetValueOrDefault(column, string.Empty));

    public List<int> ReadIntList(string column) => Note(column, new List<int>());

    public string ReadTextId(string column) => Note(column, string.Empty);

    private T Note<T>(string column, T value)
    {
        _columns.Add(column);
        return value;
    }
}
