using BenchmarkDotNet.Attributes;
using Velmor.Sim;

namespace Velmor.Benchmarks.Battle;

/// <summary>
/// One simulated minute (3600 frames at 60 Hz) of the real fight on the shipped tables: the
/// starting party against the waves of the first stage, records and payouts included. Divide
/// the time into 60 s for the speed-up over real time, and the allocations by 3600 for bytes
/// per frame.
/// </summary>
[MemoryDiagnoser]
public class BattleMinuteBenchmark
{
    private const int FramesPerMinute = 60 * SimulationOptions.FramesPerSecond;

    private BattleSimulation _simulation = null!;

    [GlobalSetup]
    public void Setup()
    {
        _simulation = new BattleSimulation(new SimulationOptions { ContentFolder = BenchmarkContent.Folder(), ChallengeBoss = false, Seed = 7 });
        _simulation.World.Init();

        // Past the first waves and every pool's warm-up, into the steady fight.
        for (var i = 0; i < FramesPerMinute; i++)
        {
            _simulation.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _simulation.Dispose();

    [Benchmark]
    public void OneSimulatedMinute()
    {
        for (var i = 0; i < FramesPerMinute; i++)
        {
            _simulation.Step();
        }
    }
}
