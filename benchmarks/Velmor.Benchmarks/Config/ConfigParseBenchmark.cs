using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using Velmor.Framework.Config;

namespace Velmor.Benchmarks.Config;

/// <summary>
/// Parses one 32 MB table file of every column encoding into a fresh sheet, as loading does,
/// and the same bytes through the reader alone (rows read and dropped, no row map), to tell
/// the reader's cost from the cost of keeping the rows. Allocations should be the rows, their
/// texts and lists, and the row map.
/// </summary>
[MemoryDiagnoser]
[BenchmarkDotNet.Attributes.Config(typeof(Throughput))]
public class ConfigParseBenchmark
{
    public const int FileBytes = 32_000_000;

    private byte[] _file = [];
    private string[] _language = [];
    private Func<int, string> _resolve = null!;

    [GlobalSetup]
    public void Setup()
    {
        _file = BenchTableFile.Create(FileBytes, seed: 7);
        _language = BenchTableFile.Language(4000);
        _resolve = id => (uint)id < (uint)_language.Length ? _language[id] : string.Empty;
    }

    [Benchmark(Baseline = true)]
    public int ParseSheet()
    {
        var sheet = new BenchSheet();
        sheet.ParseBytes(_file, _resolve);
        return sheet.Count;
    }

    [Benchmark]
    public int ReadRowsOnly()
    {
        var reader = new ByteReader(_file, _resolve);
        var count = 0;
        while (reader.Readable >= ConfigSheet.RowHeaderSize)
        {
            reader.ReadUInt16();
            reader.ReadInt32();
            new BenchRow().ReadByte(reader);
            count++;
        }

        return count;
    }

    private sealed class Throughput : ManualConfig
    {
        public Throughput()
        {
            AddColumn(new ThroughputColumn(FileBytes / 1e6));

            // Retained rows make the parse GC-bound, so both collector modes are shown:
            // the default background collector and the blocking one.
            AddJob(Job.Default.WithGcConcurrent(true).WithId("BackgroundGC"));
            AddJob(Job.Default.WithGcConcurrent(false).WithId("BlockingGC"));
        }
    }
}
