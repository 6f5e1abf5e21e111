/*
 * Runs the paired save timing when the first argument is its command, and otherwise hands all
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Velmor.Benchmarks.Saves;

namespace Velmor.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is [PairedSaveRatio.Command, .. var rest])
        {
            PairedSaveRatio.Run(rest);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
