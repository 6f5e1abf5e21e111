namespace Velmor.Player.Time;

/// <summary>
/// Starts the time service inside the game's process. The host that bundles the service
/// implements it, so the game itself carries no web server.
/// </summary>
public interface IEmbeddedTimeServerStarter
{
    Task<EmbeddedTimeServer> StartAsync(CancellationToken cancellationToken);
}
