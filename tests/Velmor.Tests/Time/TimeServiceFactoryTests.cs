using Velmor.Framework.Logging;
using Velmor.Player.Time;

namespace Velmor.Tests.Time;

public class TimeServiceFactoryTests
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Without_an_address_the_embedded_service_is_started_and_stopped_with_the_game()
    {
        await using var server = FakeTimeServer.Answering("200 OK", "application/json", """{"status":0,"server_timestamp":1700000000}""");
        var starter = new FakeStarter(server.BaseAddress);

        var service = TimeServiceFactory.Create(configuredAddress: null, starter);
        var answer = await service.FetchAsync(CancellationToken.None).WaitAsync(Bound);
        await service.DisposeAsync();

        Assert.Equal(1_700_000_000, answer.ServerTimestamp);
        Assert.Equal(1, starter.Starts);
        Assert.True(starter.Stopped);
    }

    [Fact]
    public async Task An_embedded_service_that_fails_to_start_leaves_the_time_unknown()
    {
        var service = TimeServiceFactory.Create(null, new FakeStarter(error: new IOException("address in use")));

        var answer = await service.FetchAsync(CancellationToken.None).WaitAsync(Bound);
        await service.DisposeAsync();

        Assert.Equal("embedded time service did not start: address in use", answer.Failure);
    }

    [Fact]
    public async Task An_embedded_service_off_loopback_is_not_used()
    {
        var starter = new FakeStarter(new Uri("http://198.51.100.7:5080/"));
        var service = TimeServiceFactory.Create(null, starter);

        var answer = await service.FetchAsync(CancellationToken.None).WaitAsync(Bound);
        await service.DisposeAsync();

        Assert.False(answer.IsKnown);
        Assert.True(starter.Stopped);
    }

    [Fact]
    public async Task A_configured_plain_http_address_off_this_machine_is_refused_and_logged()
    {
        var log = new RecordingEngineLog();
        using var scope = EngineLog.Use(log);
        var starter = new FakeStarter(new Uri("http://127.0.0.1:1/"));

        await using var service = TimeServiceFactory.Create(new Uri("http://time.example.com/"), starter);
        var answer = await service.FetchAsync(CancellationToken.None);

        Assert.Contains("must use https", answer.Failure);
        Assert.Contains(log.Texts(LogLevel.Error), line => line.StartsWith("[Game] ", StringComparison.Ordinal) && line.Contains("must use https"));
        Assert.Equal(0, starter.Starts);
    }

    [Fact]
    public async Task A_configured_address_is_used_instead_of_the_embedded_service()
    {
        await using var server = FakeTimeServer.Answering("200 OK", "application/json", """{"status":0,"server_timestamp":1700000001}""");
        var starter = new FakeStarter(new Uri("http://127.0.0.1:1/"));

        await using var service = TimeServiceFactory.Create(server.BaseAddress, starter);
        var answer = await service.FetchAsync(CancellationToken.None).WaitAsync(Bound);

        Assert.Equal(1_700_000_001, answer.ServerTimestamp);
        Assert.Equal(0, starter.Starts);
    }

    private sealed class FakeStarter(Uri? address = null, Exception? error = null) : IEmbeddedTimeServerStarter, IAsyncDisposable
    {
        public int Starts { get; private set; }

        public bool Stopped { get; private set; }

        public Task<EmbeddedTimeServer> StartAsync(CancellationToken cancellationToken)
        {
            Starts++;
            return error != null ? Task.FromException<EmbeddedTimeServer>(error) : Task.FromResult(new EmbeddedTimeServer(address!, this));
        }

        public ValueTask DisposeAsync()
        {
            Stopped = true;
            return ValueTask.CompletedTask;
        }
    }
}
