using System.Diagnostics;
using System.Globalization;

namespace Velmor.Benchmarks.Saves;

/// <summary>
/// A whole save's CPU against the writer reference, timed in pairs in one process: each round
/// times a batch of one and then a batch of the other (the order turning every round), so the
/// machine's drift during the run falls on both sides of each ratio. Prints the median round
/// ratio and its quartiles for each record size.
/// Usage: <c>Velmor.Benchmarks save-pairs [rounds (default 400)] [warm-up seconds (default 10)]</c>.
/// </summary>
public static class PairedSaveRatio
{
    public const string Command = "save-pairs";

    private static readonly int[] Sizes = [150, 2000];

    public static void Run(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 400;
        var warmUp = TimeSpan.FromSeconds(args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 10);
        foreach (var pieces in Sizes)
        {
            var bench = new PlayerSaveBenchmark { BagPieces = pieces };
            bench.Setup();
            try
            {
                Report(pieces, Pairs(bench, rounds, warmUp));
            }
            finally
            {
                bench.Cleanup();
            }
        }
    }

    private static List<(double Save, double Reference)> Pairs(PlayerSaveBenchmark bench, int rounds, TimeSpan warmUp)
    {
        // Until both paths run their optimised code; then batches of about a millisecond.
        var until = Stopwatch.GetTimestamp() + (long)(warmUp.TotalSeconds * Stopwatch.Frequency);
        var calls = 0;
        while (Stopwatch.GetTimestamp() < until)
        {
            bench.Utf8JsonWriterReferenceForCpu();
            bench.SaveAsUtf8AllCpu();
            calls++;
        }

        var batch = Math.Max(1, (int)(calls * 0.001 / warmUp.TotalSeconds / 2));
        var pairs = new List<(double, double)>(rounds);
        for (var round = 0; round < rounds; round++)
        {
            double save;
            double reference;
            if (round % 2 == 0)
            {
                reference = Time(batch, () => bench.Utf8JsonWriterReferenceForCpu());
                save = Time(batch, () => bench.SaveAsUtf8AllCpu());
            }
            else
            {
                save = Time(batch, () => bench.SaveAsUtf8AllCpu());
                reference = Time(batch, () => bench.Utf8JsonWriterReferenceForCpu());
            }

            pairs.Add((save, reference));
        }

        return pairs;
    }

    private static double Time<T>(int calls, Func<T> call)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < calls; i++)
        {
            call();
        }

        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / calls;
    }

    private static void Report(int pieces, List<(double Save, double Reference)> pairs)
    {
        var ratios = pairs.Select(p => p.Save / p.Reference).Order().ToArray();
        var saves = pairs.Select(p => p.Save).Order().ToArray();
        var references = pairs.Select(p => p.Reference).Order().ToArray();
        Console.WriteLine(
            $"{pieces} pieces, {pairs.Count} rounds: save {Median(saves):F1} us, reference {Median(references):F1} us (medians); " +
            $"ratio median {Median(ratios):F2}, quartiles {ratios[ratios.Length / 4]:F2}-{ratios[ratios.Length * 3 / 4]:F2}, " +
            $"rounds over 1.5: {ratios.Count(r => r > 1.5)}");
    }

    private static double Median(double[] sorted) => sorted[sorted.Length / 2];
}
