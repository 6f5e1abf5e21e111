using System.Diagnostics.CodeAnalysis;

namespace Velmor.Framework.Config;

/// <summary>A sheet whose rows are all of one class; the typed lookups hide the untyped ones.</summary>
public abstract class ConfigSheet<TRow> : ConfigSheet
    where TRow : ConfigRow, new()
{
    public override ConfigRow ReadTable(IColumnReader reader)
    {
        var row = new TRow();
        row.ReadByte(reader);
        return row;
    }

    public new TRow? GetRow(int id) => (TRow?)base.GetRow(id);

    public bool TryGetRow(int id, [NotNullWhen(true)] out TRow? row)
    {
        if (base.TryGetRow(id, out var found))
        {
            row = (TRow)found;
            return true;
        }

        row = null;
        return false;
    }

    public new List<TRow> Rows => [.. base.Rows.Cast<TRow>()];
}
