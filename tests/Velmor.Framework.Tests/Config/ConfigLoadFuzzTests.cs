using Velmor.Framework.Config;
using Velmor.Framework.Logging;
using Velmor.TestSupport;

namespace Velmor.Framework.Tests.Config;

/// <summary>
/// Damaged files never break loading: cut, flipped and random bytes leave a ready sheet and at
/// most one logged parse error, for rows of every encoding, compound texts and assembling rows.
/// </summary>
public sealed class ConfigLoadFuzzTests
{
    private const string Location = "Config/Fuzz";

    private static readonly string[] Failures =
    [
        "Table stream head is invalid.", "Table stream size is invalid.", "ReadTab falied.", "The tab key is already exist.",
        AssemblingRow.Failure,
    ];

    public static TheoryData<string> Sheets => [nameof(SampleSheet), nameof(ListSheet), nameof(DropSheet), nameof(AssemblingSheet)];

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Every_cut_of_a_valid_file_loads_the_whole_rows_before_the_cut(string sheet)
    {
        var random = new Random(sheet.Length);
        var (file, rowEnds) = ValidFile(sheet, random, rows: 6);

        for (var length = 0; length <= file.Length; length++)
        {
            var loaded = LoadChecked(sheet, file[..length]);

            // A cut inside a row keeps the rows before it; a cut between rows loses nothing.
            Assert.Equal(rowEnds.Count(end => end <= length), loaded.Count);
        }
    }

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Flipped_and_random_bytes_give_a_ready_sheet_and_at_most_a_logged_error(string sheet)
    {
        var random = new Random(1000 + sheet.Length);
        for (var i = 0; i < 400; i++)
        {
            var (file, _) = ValidFile(sheet, random, rows: random.Next(1, 5));
            for (var flips = random.Next(1, 4); flips > 0; flips--)
            {
                file[random.Next(file.Length)] = (byte)random.Next(256);
            }

            LoadChecked(sheet, file);
            LoadChecked(sheet, RandomFile(random));
        }
    }

    /// <summary>Loads through the config service and checks the only outcomes allowed: rows, or rows and one parse error.</summary>
    private static ConfigSheet LoadChecked(string sheet, byte[] bytes)
    {
        var harness = new ConfigHarness();
        var loaded = sheet switch
        {
            nameof(SampleSheet) => (ConfigSheet)harness.Load<SampleSheet>(bytes, Location),
            nameof(ListSheet) => harness.Load<ListSheet>(bytes, Location),
            nameof(DropSheet) => harness.Load<DropSheet>(bytes, Location),
            _ => harness.Load<AssemblingSheet>(bytes, Location),
        };

        Assert.True(loaded.IsReady);
        Assert.True(harness.Log.Count <= 1, string.Join('\n', harness.Log));
        foreach (var (level, text) in harness.Log)
        {
            Assert.Equal(LogLevel.Error, level);
            const string prefix = "Failed to parse config " + Location + ". Error : ";
            Assert.StartsWith(prefix, text, StringComparison.Ordinal);
            Assert.Contains(Failures, f => text[prefix.Length..].StartsWith(f, StringComparison.Ordinal));
        }

        Assert.Equal(loaded.Count, loaded.RowIds.Distinct().Count());
        return loaded;
    }

    /// <summary>Random rows of the sheet's kind, with the byte offset where each row ends.</summary>
    private static (byte[] File, List<int> RowEnds) ValidFile(string sheet, Random random, int rows)
    {
        var bytes = new RowBytes();
        var ends = new List<int>();
        for (var id = 1; id <= rows; id++)
        {
            var rowId = id * 7;
            bytes.Row(p =>
            {
                p.Int(rowId);
                switch (sheet)
                {
                    case nameof(SampleSheet):
                        p.Text(RandomText(random)).Raw((byte)random.Next(3)).IntList(RandomInts(random)).Int(random.Next(100)).Float((float)random.NextDouble());
                        break;
                    case nameof(ListSheet):
                        p.IntList(RandomInts(random));
                        break;
                    case nameof(DropSheet):
                        p.Text(string.Join(';', Enumerable.Range(0, random.Next(1, 4)).Select(_ => $"{random.Next(9)}_{random.Next(9)}_1_{random.Next(100)}")));
                        break;
                    default:
                        p.Int(random.Next(2) == 0 ? 1 : 2);
                        break;
                }
            });
            ends.Add(bytes.ToArray().Length);
        }

        return (bytes.ToArray(), ends);
    }

    /// <summary>Random bytes, often starting like a row so the reading gets past the first checks.</summary>
    private static byte[] RandomFile(Random random)
    {
        var bytes = new byte[random.Next(0, 200)];
        random.NextBytes(bytes);
        if (bytes.Length >= 6 && random.Next(2) == 0)
        {
            bytes[0] = bytes[1] = 0x2B;
            BitConverter.TryWriteBytes(bytes.AsSpan(2), random.Next(-8, bytes.Length));
        }

        return bytes;
    }

    private static string RandomText(Random random) => new([.. Enumerable.Range(0, random.Next(0, 12)).Select(_ => (char)random.Next(32, 0x3000))]);

    private static int[] RandomInts(Random random) => [.. Enumerable.Range(0, random.Next(0, 5)).Select(_ => random.Next())];

    /// <summary>A drop-list text column: elements need four "_" parts, as the game's drop lists do.</summary>
    private sealed class DropRow : ConfigRow
    {
        public List<string[]> Drops = [];

        public override void ReadByte(IColumnReader reader)
        {
            Id = reader.ReadInt("Id");
            Drops = [.. reader.ReadText("Drops").Split(';').Select(e => e.Split('_'))];
            if (Drops.Any(d => d.Length < 4))
            {
                throw new FormatException("Drop item needs 4 parts separated by \"_\".");
            }
        }
    }

    private sealed class DropSheet : ConfigSheet<DropRow>;

    /// <summary>A row whose derived values fail for some content, which loading passes on as it is.</summary>
    private sealed class AssemblingRow : ConfigRow
    {
        public const string Failure = "Kind out of range";

        public int Kind;

        public override void ReadByte(IColumnReader reader)
        {
            Id = reader.ReadInt("Id");
            Kind = reader.ReadInt("Kind");
        }

        public override void Assemble()
        {
            if (Kind is not (1 or 2))
            {
                throw new InvalidOperationException(Failure);
            }
        }
    }

    private sealed class AssemblingSheet : ConfigSheet<AssemblingRow>;
}
