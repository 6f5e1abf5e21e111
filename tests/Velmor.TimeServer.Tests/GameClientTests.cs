/*
 * Runs the game's ServerTime against a real TimeServerHost over HTTP. HostStarter starts the host
 * with a fixed clock, so the timestamp the game ends up with can be compared exactly.
 */
using Velmor.Player.Time;

namespace Velmor.TimeServer.Tests;

/// <summary>The game's server clock against the real embedded service, wired as the desktop host wires it.</summary>
public class GameClientTests
{
    [Fact]
    public async Task The_game_reads_the_embedded_service_over_loopback_http()
    {
        var served = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000);
        await using var service = TimeServiceFactory.Create(configuredAddress: null, new HostStarter(new FixedClock(served)));
        using var serverTime = new ServerTime(service, TimeProvider.System);

        serverTime.Awake(gameTime: 0);
        // Cancelling makes Task.Delay throw, so a request that never finishes fails the test after
        // 30 seconds instead of hanging it.
        using var bound = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while (serverTime.IsRequesting)
        {
            await Task.Delay(10, bound.Token);
            // The test plays the game loop here: it calls Update by hand after each wait, with
            // game time held at 0.
            serverTime.Update(gameTime: 0);
        }

        Assert.Equal(1_700_000_000, serverTime.Timestamp);
    }

    private sealed class HostStarter(TimeProvider clock) : IEmbeddedTimeServerStarter
    {
        public async Task<EmbeddedTimeServer> StartAsync(CancellationToken cancellationToken)
        {
            var host = await TimeServerHost.StartAsync(clock, cancellationToken);
            return new EmbeddedTimeServer(host.BaseAddress, host);
        }
    }
}
