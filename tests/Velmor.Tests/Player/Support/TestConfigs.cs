using System.Buffers.Binary;
using System.Text;
using Velmor.Framework.Assets;
using Velmor.Framework.Config;

namespace Velmor.Tests.Player.Support;

/// <summary>
/// Tiny config sheets for rule tests. A row is given as column values by name; the row's own
/// reader decides the column order, so the bytes written are exactly what it reads back.
/// Columns not given read as 0, false, empty text or an empty list.
/// </summary>
internal sealed class TestConfigs : IAssetService
{
    private readonly Dictionary<Type, List<byte>> _sheets = [];
    private readonly List<string> _texts = [];
    private ConfigService? _service;

    public TestConfigs Add<TSheet, TRow>(params Dictionary<string, object>[] rows)
        where TSheet : ConfigSheet
        where TRow : ConfigRow, new()
    {
        if (!_sheets.TryGetValue(typeof(TSheet), out var bytes))
        {
            bytes = [];
            _sheets[typeof(TSheet)] = bytes;
        }

        foreach (var row in rows)
        {
            var writer = new ColumnWriter(row, _texts);
            new TRow().ReadByte(writer);
            using var framed = new MemoryStream();
            writer.Row.WriteRowTo(framed);
            bytes.AddRange(framed.ToArray());
        }

        return this;
    }

    /// <summary>A config service holding every sheet added so far.</summary>
    public ConfigService Build()
    {
        _service = new ConfigService(this, id => _texts[id]);
        foreach (var type in _sheets.Keys)
        {
            _service.LoadSheet(type, type.Name);
        }

        return _service;
    }

    void IAssetService.LoadBytes(string location, Action<byte[]?> onLoaded)
    {
        var entry = _sheets.FirstOrDefault(s => s.Key.Name == location);
        onLoaded(entry.Value?.ToArray());
    }

    /// <summary>Reads a row's columns from a cell map and writes them with the compiler's row writer.</summary>
    private sealed class ColumnWriter(Dictionary<string, object> values, List<string> texts) : IColumnReader
    {
        public ConfigRowWriter Row { get; } = new();

        public int ReadInt(string column)
        {
            var value = values.TryGetValue(column, out var v) ? Convert.ToInt32(v) : 0;
            Row.WriteInt(value);
            return value;
        }

        public float ReadFloat(string column)
        {
            var value = values.TryGetValue(column, out var v) ? Convert.ToSingle(v) : 0f;
            Row.WriteFloat(value);
            return value;
        }

        public bool ReadBool(string column)
        {
            var value = values.TryGetValue(column, out var v) && (bool)v;
            Row.WriteBool(value);
            return value;
        }

        public string ReadText(string column)
        {
            var value = values.TryGetValue(column, out var v) ? (string)v : string.Empty;
            Row.TryWriteText(value);
            return value;
        }

        public List<int> ReadIntList(string column)
        {
            var list = values.TryGetValue(column, out var v) ? ((IEnumerable<int>)v).ToList() : [];
            Row.WriteIntList(list);
            return list;
        }

        public string ReadTextId(string column)
        {
            var value = values.TryGetValue(column, out var v) ? (string)v : string.Empty;
            texts.Add(value);
            Row.WriteInt(texts.Count - 1);
            return value;
        }
    }
}
