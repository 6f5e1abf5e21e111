/*
 * Checks how a config sheet turns file bytes into rows and what remains when a row is bad. A row
 * is a 2-byte marker, a 4-byte size and then the columns, which the row class reads itself.
 * Reading goes from the start of the file and stops at the first bad row, keeping those before it.
 * Tests build the bytes, load them through the harness, which also runs the completing frame, and
 * then inspect the sheet and the log.
 */
using Velmor.Framework.Logging;
using Velmor.TestSupport;

namespace Velmor.Framework.Tests.Config;

public class ConfigSheetTests
{
    private const string Location = "Config/Sample";

    /// <summary>
    /// Must write the columns in the order SampleRow reads them, since nothing in the data names a
    /// column.
    /// </summary>
    private static void Sample(RowBytes row, int id, string name = "n") =>
        row.Int(id).Text(name).Raw(1).IntList(1, 2).Int(5).Float(0.25f);

    private static RowBytes Rows(params int[] ids)
    {
        var file = new RowBytes();
        foreach (var id in ids)
        {
            file.Row(r => Sample(r, id));
        }

        return file;
    }

    /// <summary>
    /// A row header takes six bytes, so five is the longest file that cannot hold one. Such a
    /// remainder counts as the end of the data and not as an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void A_file_shorter_than_a_row_header_gives_an_empty_ready_sheet_silently(int length)
    {
        var harness = new ConfigHarness();

        var sheet = harness.Load<SampleSheet>(new byte[length]);

        Assert.Equal(0, sheet.Count);
        Assert.Empty(harness.Log);
    }

    [Fact]
    public void Reads_rows_in_file_order_resolving_text_ids_and_assembling_each()
    {
        var harness = new ConfigHarness();
        // The ids are out of order to show that rows are not sorted. The five extra bytes are too
        // few for another header and are ignored without a log entry.
        var bytes = Rows(30, 10, 20).Raw(1, 2, 3, 4, 5).ToArray();

        var sheet = harness.Load<SampleSheet>(bytes);

        Assert.Equal([30, 10, 20], sheet.RowIds);
        Assert.Equal([30, 10, 20], sheet.Rows.Select(r => r.AssembledId));
        var row = sheet.GetRow(10)!;
        Assert.Equal(("n", true, 0.25f, "text5"), (row.Name, row.Flag, row.Ratio, row.Label));
        Assert.Equal([1, 2], row.Values);
        Assert.Empty(harness.Log);
    }

    /// <summary>
    /// TryGetRow and HasRow are for ids that may be absent and stay silent; GetRow treats a missing
    /// id as worth a warning.
    /// </summary>
    [Fact]
    public void Missing_rows_warn_only_through_GetRow()
    {
        var harness = new ConfigHarness();
        var sheet = harness.Load<SampleSheet>(Rows(1).ToArray());

        Assert.False(sheet.TryGetRow(2, out _));
        Assert.False(sheet.HasRow(2));
        Assert.Empty(harness.Log);

        Assert.Null(sheet.GetRow(2));
        Assert.Equal([(LogLevel.Warning, "Faild to get table. File is Config/Sample, key is 2")], harness.Log);
    }

    public static TheoryData<string, byte[], int, string> BrokenFiles => new()
    {
        {
            "bad marker", Rows(1, 2).Row(r => Sample(r, 3), marker: 0x2B2C).ToArray(), 2,
            "Table stream head is invalid. File is Config/Sample , tab line is 3"
        },
        {
            "size over the limit", Rows(1).Row(r => Sample(r, 2), size: 262145).ToArray(), 1,
            "Table stream size is invalid. File is Config/Sample, tab line 2"
        },
        {
            "size below zero", Rows(1).Row(r => Sample(r, 2), size: -4).ToArray(), 1,
            "Table stream size is invalid. File is Config/Sample, tab line 2"
        },
        {
            "size over the bytes left", Rows(1).Row(r => Sample(r, 2), size: 100).ToArray(), 1,
            "Table stream size is invalid. File is Config/Sample, tab line 2"
        },
        {
            "empty text", Rows(1).Row(r => r.Int(2).Short(0)).ToArray(), 1,
            "ReadTab falied. File is Config/Sample, tab line 2. Error : "
        },
        {
            "row cut short", Rows(1).Row(r => r.Int(2).Text("x")).ToArray(), 1,
            "ReadTab falied. File is Config/Sample, tab line 2. Error : "
        },
        {
            "duplicate id in row 5", Rows(1, 2, 3, 4, 2, 6).ToArray(), 4,
            "The tab key is already exist. Type is SampleSheet, file is Config/Sample, key is 2"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_bad_row_is_logged_once_and_the_rows_before_it_stay(string what, byte[] bytes, int kept, string failure)
    {
        var harness = new ConfigHarness();

        var sheet = harness.Load<SampleSheet>(bytes);

        Assert.True(sheet.IsReady, what);
        Assert.Equal(kept, sheet.Count);
        // The sheet stores the bare failure, while the log entry puts the "Failed to parse config"
        // prefix with the location in front of it.
        Assert.StartsWith(failure.TrimEnd(), sheet.LoadFailure);
        var (level, text) = Assert.Single(harness.Log);
        Assert.Equal(LogLevel.Error, level);
        var expected = "Failed to parse config Config/Sample. Error : " + failure;

        // A column failure carries the reader's own text after its prefix.
        if (failure.EndsWith("Error : ", StringComparison.Ordinal))
        {
            Assert.StartsWith(expected, text, StringComparison.Ordinal);
            Assert.True(text.Length > expected.Length);
        }
        else
        {
            Assert.Equal(expected, text);
        }
    }

    /// <summary>
    /// Sizes 7 and 0 are both wrong for these columns, yet both rows load. The size has to pass the
    /// range checks, but the next row is looked for where the column reads ended, so a row class
    /// that reads too little would misplace the rows after it.
    /// </summary>
    [Fact]
    public void A_size_is_only_checked_and_the_next_row_starts_after_the_columns()
    {
        var harness = new ConfigHarness();
        var bytes = new RowBytes().Row(r => Sample(r, 1), size: 7).Row(r => Sample(r, 2), size: 0).ToArray();

        var sheet = harness.Load<SampleSheet>(bytes);

        Assert.Equal([1, 2], sheet.RowIds);
        Assert.Empty(harness.Log);
    }

    [Theory]
    [InlineData(262144, true)]
    [InlineData(262145, false)]
    public void The_payload_may_be_as_large_as_the_limit(int size, bool accepted)
    {
        var harness = new ConfigHarness();

        // Id and count take 8 bytes; the list fills the rest of the payload.
        var entries = (size - 8) / 4;
        var bytes = new RowBytes().Row(r => r.Int(1).IntList(new int[entries]), size: size).Raw(new byte[size - 8 - entries * 4]).ToArray();

        var sheet = harness.Load<ListSheet>(bytes);

        Assert.Equal(accepted ? 1 : 0, sheet.Count);
        Assert.Equal(accepted, !harness.Log.Any());
    }
}
