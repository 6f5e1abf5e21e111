/*
 * Starts the probe process in its save mode, kills it after some acknowledged values, then opens
 * the same folder here and checks every key. The rounds share one folder, so each continues from
 * the files the last kill left.
 */
using System.Globalization;
using System.Text.Json;
using SavingProbe = Velmor.Storage.Probe.Program;

namespace Velmor.Storage.Tests;

/// <summary>A game process saving in a loop, killed at random moments.</summary>
public sealed class CrashSoakTests
{
    private const int Keys = 3;

    /// <summary>Set this variable to soak for longer than the default quick run.</summary>
    private const string RoundsVariable = "VELMOR_CRASH_ROUNDS";

    [Fact]
    public void Every_kill_leaves_each_value_complete_and_at_least_the_last_acknowledged_one()
    {
        // Runs 25 rounds when the variable is unset or not a number.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable(RoundsVariable), out var wanted) ? wanted : 25;
        var random = new Random();
        using var folder = new TempFolder();

        for (var round = 0; round < rounds; round++)
        {
            var acknowledged = 0;
            using (var probe = ProbeProcess.Start(false, "save", folder.Path, Keys.ToString(CultureInfo.InvariantCulture)))
            {
                // Waits for one to seven acknowledgements, so every key has been saved at least
                // once before the kill.
                for (var acks = random.Next(1, 8); acks > 0; acks--)
                {
                    // Keeps only the latest: after "ack 2", "ack 4" and "ack 6" it holds 6.
                    acknowledged = int.Parse(probe.ReadLine()["ack ".Length..], CultureInfo.InvariantCulture);
                }

                // Let it run on for a moment so the kill lands anywhere in a write.
                Thread.SpinWait(random.Next(0, 200_000));
                probe.Kill();
            }

            using var store = StoreKit.Open(folder.Path);
            Assert.False(store.IsReadOnly);
            // The probe runs on after the last line read, so newer values are fine and only older
            // ones are a loss.
            Assert.True(store.GetInt(SavingProbe.CounterKey) >= acknowledged, $"round {round}: counter behind {acknowledged}");
            for (var k = 0; k < Keys; k++)
            {
                var text = store.GetString(SavingProbe.KeyName(k));
                Assert.NotNull(text);
                // A half-written value would fail to parse here.
                using var json = JsonDocument.Parse(text);
                Assert.True(json.RootElement.GetProperty("Value").GetInt32() >= acknowledged, $"round {round}: key {k} behind {acknowledged}");
            }

            Assert.Empty(folder.Names("*.tmp"));
            Assert.Empty(folder.Names("*corrupt*"));
        }
    }
}
