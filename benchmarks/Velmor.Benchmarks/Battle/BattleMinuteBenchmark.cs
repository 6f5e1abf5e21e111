using BenchmarkDotNet.Attributes;
using Velmor.Sim;

namespace Velmor.Benchmarks.Battle;

/// <summary>
/// One simulated minute (3600 frames at 60 Hz) of the real fight on the shipped tables: the
/// starting party against the waves of the first stage, records and payouts included. Divide
/// the time into 60 s for the speed-up over real time, and the allocations by 3600 for bytes
/// per frame.
/// </summary>
/// <remarks>
/// Every iteration times the same minute, the 21st of a fresh seeded session, when all five
/// heroes are out: the fight grows busier as the party grows, so timing minute after minute of
/// one session would time later and busier minutes the longer the run went on.
/// </remarks>
[MemoryDiagnoser]
public class BattleMinuteBenchmark
{
    private const int FramesPerMinute = 60 * SimulationOptions.FramesPerSecond;
    private const int MinutesBefore = 20;

    private BattleSimulation? _simulation;

    [IterationSetup]
    public void Setup()
    {
        _simulation?.Dispose();
        _simulation = new BattleSimulation(new SimulationOptions { ContentFolder = BenchmarkContent.Folder(), ChallengeBoss = false, Seed = 7 });
        _simulation.World.Init();
        for (var i = 0; i < MinutesBefore * FramesPerMinute; i++)
        {
            _simulation.Step();
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _simulation?.Dispose();
        _simulation = null;
    }

    [Benchmark]
    public void OneSimulatedMinute()
    {
        for (var i = 0; i < FramesPerMinute; i++)
        {
            _simulation!.Step();
        }
    }
}
