using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Velmor.TimeServer;

/// <summary>
/// The time service running inside another process: Kestrel on 127.0.0.1 with a port the system
/// picks, so nothing outside the machine can reach it and two copies never collide.
/// </summary>
public sealed class TimeServerHost : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan StopTimeout = TimeSpan.FromSeconds(5);

    private readonly WebApplication _app;
    private bool _disposed;

    private TimeServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Where the service answers, e.g. "http://127.0.0.1:40123/".</summary>
    public Uri BaseAddress { get; }

    public static async Task<TimeServerHost> StartAsync(TimeProvider? clock = null, CancellationToken cancellationToken = default)
    {
        // No defaults at all: the host process's folder and environment are not ours to read (a
        // stray settings file or variable must not add endpoints or open the service beyond
        // loopback), no settings file is watched for changes (that watched the whole working
        // folder), and the host process has its own log.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0));
        builder.Services.AddRoutingCore();
        var app = TimeServerApp.Build(builder, clock);
        try
        {
            await app.StartAsync(cancellationToken);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
                ?? throw new InvalidOperationException("The time service started without an address.");
            return new TimeServerHost(app, new Uri(address.EndsWith('/') ? address : address + "/"));
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        using (var stop = new CancellationTokenSource(StopTimeout))
        {
            await _app.StopAsync(stop.Token);
        }

        await _app.DisposeAsync();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
