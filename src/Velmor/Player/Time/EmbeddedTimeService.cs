namespace Velmor.Player.Time;

/// <summary>
/// The in-process time service, reached over loopback HTTP like any other. It starts in the
/// background at once; requests made before it is up wait for it within their own time-out.
/// </summary>
internal sealed class EmbeddedTimeService : ITimeService
{
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task<(EmbeddedTimeServer Server, HttpTimeService Client)> _started;
    private bool _disposed;

    public EmbeddedTimeService(IEmbeddedTimeServerStarter starter, TimeServiceOptions options)
    {
        // Off the frame loop: starting a server may take a while.
        _started = Task.Run(() => StartAsync(starter, options, _stopping.Token));
    }

    public async Task<TimeServiceAnswer> FetchAsync(CancellationToken cancellationToken)
    {
        HttpTimeService client;
        try
        {
            (_, client) = await _started.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return TimeServiceAnswer.Cancelled;
        }
        catch (Exception e)
        {
            return TimeServiceAnswer.Unknown("embedded time service did not start: " + e.Message);
        }

        return await client.FetchAsync(cancellationToken).ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        await _stopping.CancelAsync().ConfigureAwait(false);
        try
        {
            var (server, client) = await _started.ConfigureAwait(false);
            await client.DisposeAsync().ConfigureAwait(false);
            await server.Lifetime.DisposeAsync().ConfigureAwait(false);
        }
        catch (Exception)
        {
            // It never started, so there is nothing to stop; the failure was already reported per request.
        }

        _stopping.Dispose();
    }

    private static async Task<(EmbeddedTimeServer, HttpTimeService)> StartAsync(
        IEmbeddedTimeServerStarter starter, TimeServiceOptions options, CancellationToken cancellationToken)
    {
        var server = await starter.StartAsync(cancellationToken).ConfigureAwait(false);
        try
        {
            // Loopback http is what the embedded server speaks; anything else means it is not ours.
            if (!server.BaseAddress.IsLoopback)
            {
                throw new InvalidOperationException($"embedded time service is not on loopback: \"{server.BaseAddress}\"");
            }

            return (server, new HttpTimeService(server.BaseAddress, options));
        }
        catch
        {
            await server.Lifetime.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }
}
