using Velmor.Player.Time;
using Velmor.TimeServer;

namespace Velmor.Desktop.Hosting;

/// <summary>Starts the bundled time service on loopback when no address is configured.</summary>
internal sealed class EmbeddedTimeServerStarter : IEmbeddedTimeServerStarter
{
    public async Task<EmbeddedTimeServer> StartAsync(CancellationToken cancellationToken)
    {
        var host = await TimeServerHost.StartAsync(cancellationToken: cancellationToken);
        return new EmbeddedTimeServer(host.BaseAddress, host);
    }
}
