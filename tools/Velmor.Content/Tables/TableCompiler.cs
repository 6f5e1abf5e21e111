using Velmor.Framework.Config;

namespace Velmor.Content.Tables;

/// <summary>
/// Compiles one authored table into the game's binary table file by letting the table's row
/// class read every row through a <see cref="TsvColumnReader"/>. Any problem is reported with
/// file, line and column; a table with errors gives no bytes. A header column that the row
/// class never reads is an error (a misspelt or stale column would otherwise vanish silently).
/// </summary>
public static class TableCompiler
{
    /// <summary>Compiles <paramref name="table"/>; each row that compiled is added to <paramref name="rows"/> when given.</summary>
    public static byte[]? Compile(TsvTable table, Func<ConfigRow> createRow, TextIdAllocator textIds, Diagnostics diagnostics, ICollection<CompiledRow>? rows = null)
    {
        var errorsBefore = diagnostics.Errors.Count;
        if (!CheckHeader(table, diagnostics))
        {
            return null;
        }

        var reader = new TsvColumnReader(table.Header, textIds);
        var firstLineOfId = new Dictionary<int, int>();
        var unreadChecked = false;
        using var output = new MemoryStream();
        foreach (var line in table.Rows)
        {
            if (line.Cells.Count != table.Header.Count)
            {
                var column = line.Cells.Count < table.Header.Count ? table.Header[line.Cells.Count] : "(extra cell)";
                diagnostics.Error(table.File, line.Line, column,
                    $"the row has {line.Cells.Count} cells, the header has {table.Header.Count}");
                continue;
            }

            var row = createRow();
            reader.Begin(line);
            try
            {
                row.ReadByte(reader);
            }
            catch (ContentException e)
            {
                diagnostics.Error(table.File, line.Line, e.Column, e.Message);
                if (reader.MissingColumn)
                {
                    // Every other row would fail on the same column.
                    return null;
                }

                continue;
            }
            catch (Exception e)
            {
                // The row's own parse of the cell it just read (a compound value, a hash key).
                var message = e is FormatException or InvalidDataException or OverflowException or ArgumentException
                    ? e.Message
                    : $"{e.GetType().Name}: {e.Message}";
                diagnostics.Error(table.File, line.Line, reader.LastColumn ?? table.Header[0], message);
                continue;
            }

            if (!unreadChecked)
            {
                unreadChecked = true;
                foreach (var column in table.Header.Where(c => !reader.Consumed.Contains(c)))
                {
                    diagnostics.Error(table.File, 1, column, $"column is never read by {row.GetType().Name}");
                }
            }

            if (reader.Payload.PayloadSize > ConfigRowWriter.MaxPayloadSize)
            {
                diagnostics.Error(table.File, line.Line, table.Header[0],
                    $"the row is {reader.Payload.PayloadSize} bytes, more than {ConfigRowWriter.MaxPayloadSize}");
                continue;
            }

            if (!firstLineOfId.TryAdd(row.Id, line.Line))
            {
                diagnostics.Error(table.File, line.Line, "Id", $"duplicate Id {row.Id} (first on line {firstLineOfId[row.Id]})");
                continue;
            }

            reader.Payload.WriteRowTo(output);
            rows?.Add(new CompiledRow(row, line.Line, reader.Texts));
        }

        return diagnostics.Errors.Count > errorsBefore ? null : output.ToArray();
    }

    private static bool CheckHeader(TsvTable table, Diagnostics diagnostics)
    {
        if (table.Header.Count == 0)
        {
            diagnostics.Error(table.File, "the header line is missing");
            return false;
        }

        var ok = true;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < table.Header.Count; i++)
        {
            var name = table.Header[i];
            if (name.Trim().Length == 0)
            {
                diagnostics.Error(table.File, 1, $"#{i + 1}", "empty column name");
                ok = false;
            }
            else if (!seen.Add(name))
            {
                diagnostics.Error(table.File, 1, name, "the column appears twice in the header");
                ok = false;
            }
        }

        return ok;
    }
}
